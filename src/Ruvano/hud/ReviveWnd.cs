using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;

namespace Ruvano;

/// <summary>
/// The revive offer after the last life: counts down five seconds; a rewarded advert or one
/// revive coin revives (invincible for <see cref="gm.SetInvincibleTime"/>), giving up or the end
/// of the count-down ends the run with the results.
/// </summary>
public sealed class ReviveWnd : Behaviour
{
    /// <summary>Seconds of the count-down.</summary>
    public const int CountDownSeconds = 5;

    /// <summary>Score taken by an advert revive.</summary>
    public const int AdvertPenalty = -500;

    private static ReviveWnd? instance;
    private Coroutine? mIeCountDown;

    /// <summary>The open offer, or none.</summary>
    public static ReviveWnd? Instance => instance ? instance : null;

    /// <summary>The count-down's current number.</summary>
    public int CountDownValue { get; private set; }

    /// <summary>The song's progress shown, whole percent.</summary>
    public int ProgressPercent { get; private set; }

    /// <summary>Offers opened since start-up.</summary>
    public static int OpenCount { get; private set; }

    static ReviveWnd() => EngineReset.Register(static () =>
    {
        OpenCount = 0;
        instance = null;
    });

    /// <summary>Opens the offer and starts its count-down.</summary>
    public static ReviveWnd Open()
    {
        if (!instance)
            instance = new GameObject(nameof(ReviveWnd)).AddComponent<ReviveWnd>();
        OpenCount++;
        return instance!;
    }

    protected override void Start()
    {
        ProgressPercent = (int)(ScoreController.Instance.GetGameProgress() * 100f);
        mIeCountDown = StartCoroutine(CountDown(CountDownSeconds));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>The rewarded advert paid out: a revive for 500 points.</summary>
    public void OnAdRewarded()
    {
        DataManager.TodayReviveTimes += 1;
        Revive();
        var run = GameScene.Instance;
        if (run)
            run!.ScoreAdd(AdvertPenalty, 1);
    }

    /// <summary>A revive for one revive coin; nothing happens when the player has none.</summary>
    public void ReviveWithCoin()
    {
        var account = DataManager.mAccount;
        if (account is null || account.ResCoin <= 0)
            return;
        account.ResCoin -= 1;
        account.CostResCoin += 1;
        Revive();
    }

    /// <summary>Gives up: the run ends with the results.</summary>
    public void GiveUp() => CloseAndEnd();

    private void Revive()
    {
        GlobalFunc.SendLevel(EMessageType.LevelRevive, null);
        Close();
        gm.Instance.InvincibleTime(gm.Instance.SetInvincibleTime);
    }

    private IEnumerator CountDown(int t)
    {
        while (true)
        {
            CountDownValue = t;
            t--;
            yield return new WaitForSeconds(1f);
            if (t > 0)
            {
                RunServices.PlaySound(Const.Sound_Count);
                continue;
            }
            CountDownValue = 0;
            RunServices.PlaySound(Const.Sound_Count);
            yield return null;
            CloseAndEnd();
            yield break;
        }
    }

    private void CloseAndEnd()
    {
        Close();
        var run = GameScene.Instance;
        if (run)
            run!.ShowGameOver();
    }

    private void Close()
    {
        if (mIeCountDown is not null)
            StopCoroutine(mIeCountDown);
        mIeCountDown = null;
        if (ReferenceEquals(instance, this))
            instance = null;
        Destroy(gameObject);
    }
}
