using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>
/// The results window: opened once per end of a run with the run's results record; counts the
/// plays, ends the tutorial after the first song, and offers the replay in the same or hard mode.
/// </summary>
public sealed class SettlementWnd : Behaviour
{
    private static SettlementWnd? instance;

    /// <summary>The open results window, or none.</summary>
    public static SettlementWnd? Instance => instance ? instance : null;

    /// <summary>Whether the results window is open.</summary>
    public static bool Exist => instance;

    /// <summary>The results window's snowflake icon, the target of flying snowflakes; none while it shows none.</summary>
    public Transform? GetSnowRootTF() => null;

    /// <summary>Results windows opened since start-up.</summary>
    public static int OpenCount { get; private set; }

    static SettlementWnd() => EngineReset.Register(static () =>
    {
        OpenCount = 0;
        instance = null;
    });

    /// <summary>The results shown.</summary>
    public RunResult Result { get; private set; }

    /// <summary>Opens the results of the run just summed up.</summary>
    public static SettlementWnd Open()
    {
        if (!instance)
            instance = new GameObject(nameof(SettlementWnd)).AddComponent<SettlementWnd>();
        OpenCount++;
        instance!.Result = ScoreController.Instance.GetResult();
        DataManager.SettlementTimes += 1;
        DataManager.PlayCount++;
        DataManager.TotalPlayCount++;
        DataManager.PlayCountForAd++;
        if (DataManager.FirstTutorial == 2)
        {
            DataManager.FirstTutorial = 0;
            DataManager.NeedTutorial = 0;
        }
        DataManager.IsNewUser = 0;
        return instance;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Replay in the current mode.</summary>
    public void Replay()
    {
        LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, "Idle");
        var run = GameScene.Instance;
        if (run)
            run!.MaskActive(true);
        SendReplay(0);
    }

    /// <summary>Replay in hard mode.</summary>
    public void ReplayHard() => SendReplay(1);

    private void SendReplay(int mode)
    {
        GlobalFunc.SendLevel(EMessageType.LevelRePlay, BoxedInt.Of(mode));
        if (ReferenceEquals(instance, this))
            instance = null;
        Destroy(gameObject);
    }
}
