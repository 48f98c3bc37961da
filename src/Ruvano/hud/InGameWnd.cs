using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The in-run HUD: while open it hears the run's "Level" messages and hands each to its panel
/// (the child "InGamePanel"), which draws the score, judgement pops, combo, lives, diamonds, the
/// progress bar with its three star marks, the fever gauge and the pause button, and owns the
/// progress timer that ends a finished run. The resource bar is hidden while it shows.
/// </summary>
[WindowPrefab("InGameWnd")]
public sealed class InGameWnd : Window<InGameWnd>
{
    /// <summary>Name of the child that carries the panel.</summary>
    public const string PanelName = "InGamePanel";

    /// <summary>How near the progress must be to a star's threshold for a flying star to light that star.</summary>
    public const float StarReach = 0.05f;

    private readonly MessageHandler onPopText;
    private readonly MessageHandler onUpdateText;
    private readonly MessageHandler onAddScore;
    private readonly MessageHandler onReduceHp;
    private readonly MessageHandler onMissToNormal;
    private readonly MessageHandler onCoinNum;
    private readonly MessageHandler onStarActive;
    private readonly MessageHandler onPauseBtn;
    private readonly MessageHandler onFeverIcon;
    private readonly MessageHandler onResume;
    private readonly MessageHandler onDownTouch;
    private readonly MessageHandler onUpTouch;
    private readonly MessageHandler onBossText;
    private readonly MessageHandler onNormalToPerfect;
    private readonly MessageHandler onFeverRate;
    private readonly MessageHandler onFeverPop;

    /// <summary>The panel on the child "InGamePanel", found when the window opens.</summary>
    public InGamePanel? mGamePanel;

    /// <summary>Progress thresholds (0 to 1) of the three star marks, copied from the score keeper.</summary>
    public readonly float[] starValue = new float[3];

    public InGameWnd()
    {
        onPopText = m => Panel()?.ShowText(m.data as string ?? string.Empty);
        onUpdateText = m => Panel()?.UpdateScoreText(m.data is int score ? NumberText.Integer(score) : m.data?.ToString() ?? string.Empty);
        onAddScore = m => Panel()?.SetAddScoreText(m.data as string ?? string.Empty);
        onReduceHp = m => Panel()?.RefreshHp(m.data as string ?? string.Empty);
        onMissToNormal = _ => Panel()?.ShowNotMissLine();
        onCoinNum = _ => Panel()?.SetCoinNum();
        onStarActive = _ => LightStarInView();
        onPauseBtn = m => Panel()?.ShowPauseButton(m.data is true);
        onFeverIcon = m => Panel()?.ShowFeverGauge(m.data is true);
        onResume = _ => Panel()?.OnLevelResume();
        onDownTouch = _ => Panel()?.OnResumeDownTouch();
        onUpTouch = _ => UpTouch();
        onBossText = m => Panel()?.ShowSurplusTxt(m.data as string ?? string.Empty);
        onNormalToPerfect = static _ => { };
        onFeverRate = static _ => { };
        onFeverPop = m => FeverPop(m.data);
    }

    /// <summary>The fever gauge image, the target of the perfect-energy icon; none without a panel.</summary>
    public Transform? FeverPos => Panel() is { ferverImg: { } gauge } && gauge ? gauge.transform : null;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.HideResources;
        Listen(true);
        Initialize();
        return base.OnOpen();
    }

    protected override bool OnShow()
    {
        SetPos();
        return base.OnShow();
    }

    protected override void OnActive()
    {
        base.OnActive();
        Panel()?.HideAllScreen();
    }

    protected override bool OnClose()
    {
        Listen(false);
        return base.OnClose();
    }

    /// <summary>Finds the panel and places the star marks.</summary>
    public void Initialize()
    {
        var holder = Control(PanelName);
        mGamePanel = holder ? holder.GetComponent<InGamePanel>() : null;
        SetPos();
    }

    /// <summary>Copies the score keeper's star values and places the marks there, all unlit.</summary>
    public void SetPos()
    {
        var values = ScoreController.Instance.fixedData.starValue;
        var panel = Panel();
        for (var i = 0; i < starValue.Length; i++)
        {
            starValue[i] = i < values.Length ? values[i] : 0f;
            panel?.SetStarPos(i, starValue[i]);
        }
    }

    /// <summary>
    /// The transform of the first star whose threshold is within 0.05 of the progress now (run
    /// clock / end time, not capped), else of star 0; the window's own without a panel or star 0.
    /// A star icon that lands late therefore lights star 0.
    /// </summary>
    public Transform? GetFirstNotActiveStarsTF()
    {
        var star = StarInView();
        if (star)
            return star.transform;
        return mWndObject ? mWndObject.transform : null;
    }

    /// <summary>Lights each star whose threshold is at or below the progress at run-clock <paramref name="time"/>, dims the others.</summary>
    public void ResetStars(float time)
    {
        var stars = Panel()?.stars;
        if (stars is null)
            return;
        var end = EndTime();
        var progress = end > 0f ? time / end : 0f;
        for (var i = 0; i < stars.Length && i < starValue.Length; i++)
        {
            if (stars[i])
                stars[i]!.ActiveStar(progress >= starValue[i]);
        }
    }

    /// <summary>Fever is over: nothing to show.</summary>
    public void FeverOver()
    {
    }

    /// <summary>The pause, when the window object is active.</summary>
    public void PauseEvent()
    {
        if (mWndObject && mWndObject.activeSelf)
            Panel()?.PauseEvent();
    }

    public void PauseFever() => Panel()?.PauseFever();

    public void ResumeFever() => Panel()?.ResumeFever();

    private InGamePanel? Panel() => mGamePanel ? mGamePanel : null;

    private ComStar? StarInView()
    {
        var stars = Panel()?.stars;
        if (stars is null || stars.Length == 0)
            return null;
        var end = EndTime();
        var run = GameScene.Instance;
        if (run && end > 0f)
        {
            var progress = run.mPassedTime / end;
            for (var i = 0; i < stars.Length && i < starValue.Length; i++)
            {
                if (MathF.Abs(progress - starValue[i]) < StarReach && stars[i])
                    return stars[i];
            }
        }
        return stars[0] ? stars[0] : null;
    }

    private void LightStarInView()
    {
        var star = StarInView();
        if (star)
            star.ActiveStar(true);
    }

    private void UpTouch()
    {
        if (mWndObject && mWndObject.activeSelf)
            Panel()?.ShowUpPausePanel(true);
    }

    private void FeverPop(object? data)
    {
        if (data is TrackMover mover && mover)
            mover.StartMove(FeverPos, EndType.UI_TF);
    }

    private static float EndTime()
    {
        var run = GameScene.Instance;
        return run ? run.GetEndPointTime() : 0f;
    }

    private void Listen(bool on)
    {
        Subscribe(on, EMessageType.LevelPopText, onPopText);
        Subscribe(on, EMessageType.LevelUpdateText, onUpdateText);
        Subscribe(on, EMessageType.BuffAddScore, onAddScore);
        Subscribe(on, EMessageType.LevelReduceHp, onReduceHp);
        Subscribe(on, EMessageType.BuffMissToNormal, onMissToNormal);
        Subscribe(on, EMessageType.SetCoinNum, onCoinNum);
        Subscribe(on, EMessageType.LevelStarActive, onStarActive);
        Subscribe(on, EMessageType.LevelActivePauseBtn, onPauseBtn);
        Subscribe(on, EMessageType.LevelActiveFeverIcon, onFeverIcon);
        Subscribe(on, EMessageType.LevelResume, onResume);
        Subscribe(on, EMessageType.OnResume_DownTouch, onDownTouch);
        Subscribe(on, EMessageType.PauseEvent_UpTouch, onUpTouch);
        Subscribe(on, EMessageType.LevelPopBossSurplusText, onBossText);
        Subscribe(on, EMessageType.BuffNormalToPerfect, onNormalToPerfect);
        Subscribe(on, EMessageType.LevelFeverRate, onFeverRate);
        Subscribe(on, EMessageType.LevelFeverPop, onFeverPop);
    }

    private static void Subscribe(bool on, string name, MessageHandler handler)
    {
        if (on)
            MessageDispatcher.AddListener(name, MessageFilter.Level, handler);
        else
            MessageDispatcher.RemoveListener(name, MessageFilter.Level, handler);
    }
}
