using Ruvano.Engine;
using Ruvano.Engine.Messaging;

namespace Ruvano;

/// <summary>
/// The pause window: Continue resumes with the HUD's count-down; Quit ends the run with the
/// results, or in the tutorial leaves it (into the first song, or home).
/// </summary>
public sealed class PauseWnd : Behaviour
{
    private static PauseWnd? instance;

    static PauseWnd() => EngineReset.Register(static () => instance = null);

    /// <summary>The open pause window, or none.</summary>
    public static PauseWnd? Instance => instance ? instance : null;

    /// <summary>Opens the pause window.</summary>
    public static PauseWnd Open()
    {
        if (!instance)
            instance = new GameObject(nameof(PauseWnd)).AddComponent<PauseWnd>();
        return instance!;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Continue: "LevelResume", then the window closes.</summary>
    public void Continue()
    {
        GlobalFunc.SendLevel(EMessageType.LevelResume, null);
        Close();
    }

    /// <summary>Quit: the window closes and the run ends (or the tutorial is left).</summary>
    public void Quit()
    {
        Close();
        if (!DataManager.IsNeedTutorial())
        {
            GlobalFunc.SendLevel(EMessageType.LevelGameOverDirectly, null);
            return;
        }
        if (DataManager.FirstTutorial == 1)
        {
            InGameTutorialWnd.ShowFirstSongPanel();
            var run = GameScene.Instance;
            if (run)
                run!.isEnd = true;
            return;
        }
        DataManager.NeedTutorial = 0;
        DataManager.FirstTutorial = 0;
        GlobalFunc.LoadScene(HomeScene.Scene);
    }

    private void Close()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        Destroy(gameObject);
    }
}
