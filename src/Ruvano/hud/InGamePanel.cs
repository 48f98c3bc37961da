using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>
/// The HUD's panel: refills the lives when it starts, runs the 0.1-second progress timer that
/// raises the run's game-over once when the chart is through, restarts play on the player's
/// touch while the run waits after a revive, and carries the tutorial flags over focus changes.
/// </summary>
public sealed class InGamePanel : Behaviour
{
    /// <summary>Seconds between progress ticks.</summary>
    public const float ProgressInterval = 0.1f;

    /// <summary>Seconds from a full bar to the end of the run.</summary>
    public const float FinishDelay = 1.5f;

    private const float hint_progress = 0.1f;

    private TimeEvent? processEvent;

    /// <summary>Last progress: clock / end time, not capped.</summary>
    public float value;

    /// <summary>The bar's shown value, 0 to 1.</summary>
    public float barValue;

    /// <summary>The game-over was raised.</summary>
    public bool gameOver;

    /// <summary>The bar's handle shows.</summary>
    public bool handleShown = true;

    protected override void Start()
    {
        processEvent = new TimeEvent(ProgressInterval, ProgressTick, -1, ProgressInterval);
        ScoreController.Instance.ResumeLife(0);
        Timer.Instance.AddTimeEvent(processEvent);
    }

    protected override void OnDestroy()
    {
        if (processEvent is not null && Timer.HasInstance)
            Timer.Instance.RemoveTimeEvent(processEvent);
    }

    protected override void Update()
    {
        var run = GameScene.Instance;
        if (!run)
            return;
        var wnd = InGameWnd.Instance;
        var ready = ScoreController.Instance.lifeNum > 0 && !gm.Instance.IsPauseBtn;
        if (ready && Input.GetMouseButtonDown(0) && !run!.IsPlaying)
            TapToPlay(run);
        if (value > hint_progress)
        {
            if (wnd)
                wnd!.UpPausePanelShown = false;
            return;
        }
        if (!ready || !wnd)
            return;
        if (Input.GetMouseButtonDown(0))
            wnd!.UpPausePanelShown = false;
        else if (Input.GetMouseButtonUp(0))
            wnd!.UpPausePanelShown = true;
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus && DataManager.FirstTutorial == 1)
        {
            DataManager.NeedTutorial = 2;
            DataManager.FirstTutorial = 2;
        }
        else if (!focus && DataManager.FirstTutorial == 2)
        {
            DataManager.NeedTutorial = 1;
            DataManager.FirstTutorial = 1;
        }
    }

    /// <summary>The run waits for a touch (after a revive): play goes on at once, unless the run has ended for good.</summary>
    private static void TapToPlay(GameScene run)
    {
        if (!run.CanResumeByTap)
            return;
        run.IsPlaying = true;
        run.OnResumeGameDelayZero();
    }

    private void ProgressTick()
    {
        var run = GameScene.Instance;
        if (!run)
            return;
        var end = run!.GetEndPointTime();
        value = end > 0f ? run.mPassedTime / end : 0f;
        barValue = Math.Min(value, 1f);
        if (value >= 1f && !gameOver)
        {
            if (processEvent is not null)
                Timer.Instance.RemoveTimeEvent(processEvent);
            gameOver = true;
            handleShown = false;
            LogicEvnetSystem.Publish(LogicEventName.GameOver, LogicEventName.InGame, FinishDelay);
            LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "Magazine");
            SoundManager.Instance.PlaySound("Magazine", 1f, true, -1);
            return;
        }
        gameOver = false;
    }
}
