using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

/// <summary>
/// The in-run HUD: while open it listens on the channel "Level" and keeps what it shows (score,
/// judgement pop and combo, lives, diamonds, the three star marks, the pause button, the fever
/// icon, the resume count-down and the tap-to-continue panel). Its panel owns the progress timer
/// that ends a finished run and the tap that restarts play after a revive.
/// </summary>
public sealed partial class InGameWnd : Behaviour
{
    /// <summary>Object name of the HUD.</summary>
    public const string ObjectName = "InGameWnd";

    private const float star_reach = 0.05f;
    private const string perfect_word = "PERFECT";
    private const string good_word = "GOOD";
    private const string miss_word = "MISS";

    private static InGameWnd? instance;

    static InGameWnd() => EngineReset.Register(static () => instance = null);

    private readonly MessageHandler onPopText;
    private readonly MessageHandler onUpdateText;
    private readonly MessageHandler onAddScore;
    private readonly MessageHandler onReduceHp;
    private readonly MessageHandler onCoinNum;
    private readonly MessageHandler onStarActive;
    private readonly MessageHandler onPauseBtn;
    private readonly MessageHandler onFeverIcon;
    private readonly MessageHandler onResume;
    private readonly MessageHandler onUpTouch;
    private readonly MessageHandler onDownTouch;
    private readonly MessageHandler onMissToNormal;

    /// <summary>Progress thresholds (0 to 1) of the three star marks.</summary>
    public readonly float[] starValue = new float[3];

    /// <summary>The three star marks, in threshold order.</summary>
    public readonly Transform[] stars = new Transform[3];

    /// <summary>Which star marks are lit.</summary>
    public readonly bool[] starLit = new bool[3];

    /// <summary>The fever icon.</summary>
    public Transform? feverIcon;

    public InGameWnd()
    {
        onPopText = OnPopText;
        onUpdateText = m => ScoreText = m.data is int score ? score : ScoreText;
        onAddScore = m => AddScoreText = m.data as string;
        onReduceHp = m => LivesText = m.data as string;
        onCoinNum = _ => CoinNum = ScoreController.Instance.DiamondGainCount;
        onStarActive = _ => LightStarInView();
        onPauseBtn = m => PauseButtonShown = m.data is true;
        onFeverIcon = m => FeverIconShown = m.data is true;
        onResume = _ => StartCoroutine(ResumeCountDown());
        onUpTouch = _ => UpPausePanelShown = gameObject.activeSelf || UpPausePanelShown;
        onDownTouch = _ => OnResumeDownTouch();
        onMissToNormal = _ => MissForgivenCount++;
    }

    /// <summary>The open HUD, or none.</summary>
    public static InGameWnd? Instance => instance ? instance : null;

    /// <summary>The score shown.</summary>
    public int ScoreText { get; private set; }

    /// <summary>The last score pop ("D_+100").</summary>
    public string? AddScoreText { get; private set; }

    /// <summary>The lives shown ("2/3").</summary>
    public string? LivesText { get; private set; }

    /// <summary>The diamonds shown.</summary>
    public int CoinNum { get; private set; }

    /// <summary>The combo shown by the last judgement pop.</summary>
    public int ComboShown { get; private set; }

    /// <summary>The word of the last judgement pop (PERFECT, GOOD, MISS or another text as sent).</summary>
    public string? PopWord { get; private set; }

    /// <summary>Struck-through miss pops shown.</summary>
    public int MissForgivenCount { get; private set; }

    /// <summary>The pause button shows.</summary>
    public bool PauseButtonShown { get; private set; }

    /// <summary>The score text shows (hidden while paused).</summary>
    public bool ScoreShown { get; private set; } = true;

    /// <summary>The fever icon shows.</summary>
    public bool FeverIconShown { get; private set; }

    /// <summary>The tap-to-continue panel shows.</summary>
    public bool UpPausePanelShown { get; set; }

    /// <summary>The resume count-down's current text ("3", "2", "1"), none when not counting.</summary>
    public string? CountDownText { get; private set; }

    /// <summary>Opens the HUD (or shows it when open and hidden).</summary>
    public static InGameWnd Open()
    {
        if (!instance)
        {
            var holder = new GameObject(ObjectName);
            instance = holder.AddComponent<InGameWnd>();
            holder.AddComponent<InGamePanel>();
        }
        instance!.gameObject.SetActive(true);
        instance.SetPos();
        return instance;
    }

    /// <summary>Opens the HUD and hides it at once.</summary>
    public static void OpenHidden() => Open().gameObject.SetActive(false);

    /// <summary>Closes the HUD when it is open.</summary>
    public static void Close()
    {
        if (instance)
            DestroyImmediate(instance!.gameObject);
        instance = null;
    }

    protected override void Awake()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            var star = new GameObject("ComStar" + i);
            star.transform.SetParent(transform, false);
            stars[i] = star.transform;
        }
        var fever = new GameObject("FeverIcon");
        fever.transform.SetParent(transform, false);
        feverIcon = fever.transform;
        Listen(true);
    }

    protected override void OnDestroy()
    {
        Listen(false);
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Places the star marks at the score keeper's star values, all unlit.</summary>
    public void SetPos()
    {
        var values = ScoreController.Instance.fixedData.starValue;
        for (var i = 0; i < starValue.Length; i++)
        {
            starValue[i] = i < values.Length ? values[i] : 0f;
            starLit[i] = false;
        }
    }

    /// <summary>Lights each star whose threshold is at or below the progress at run-clock <paramref name="time"/>.</summary>
    public void ResetStars(float time)
    {
        var end = EndTime();
        for (var i = 0; i < starValue.Length; i++)
            starLit[i] = end > 0f && time / end >= starValue[i];
    }

    /// <summary>The star within 0.05 of the current progress, else the first star.</summary>
    public Transform GetFirstNotActiveStarsTF() => stars[StarIndexInView()];

    /// <summary>The fever icon.</summary>
    public Transform? FeverPos => feverIcon;

    /// <summary>Fever is over: nothing to show.</summary>
    public void FeverOver() { }

    /// <summary>The pause button: stops play and opens the pause window.</summary>
    public void PauseButton()
    {
        if (!PauseButtonShown)
            return;
        gm.Instance.IsPauseBtn = true;
        PauseButtonShown = false;
        ScoreShown = false;
        PauseWnd.Open();
        var run = GameScene.Instance;
        if (run)
            run!.PauseGame();
    }

    private int StarIndexInView()
    {
        var run = GameScene.Instance;
        var end = EndTime();
        if (!run || end <= 0f)
            return 0;
        var progress = run!.mPassedTime / end;
        for (var i = 0; i < starValue.Length; i++)
        {
            if (MathF.Abs(progress - starValue[i]) < star_reach)
                return i;
        }
        return 0;
    }

    private void LightStarInView() => starLit[StarIndexInView()] = true;

    private void OnPopText(Message message)
    {
        if (message.data is not string text)
            return;
        var cut = text.IndexOf('_');
        var word = text.AsSpan(cut + 1);
        // The three judgement words are kept as constants, so a warm run shows them without new strings.
        PopWord = word.SequenceEqual(perfect_word) ? perfect_word
            : word.SequenceEqual(good_word) ? good_word
            : word.SequenceEqual(miss_word) ? miss_word
            : word.ToString();
        if (cut > 0 && int.TryParse(text.AsSpan(0, cut), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var combo))
            ComboShown = combo;
        if (!ReferenceEquals(PopWord, miss_word))
            return;
        var run = GameScene.Instance;
        if (run)
            run!.PerfectCombo(false, true);
        ComboShown = 0;
    }

    private void OnResumeDownTouch()
    {
        ScoreShown = true;
        PauseButtonShown = true;
        UpPausePanelShown = false;
    }

    private static float EndTime()
    {
        var run = GameScene.Instance;
        return run ? run!.GetEndPointTime() : 0f;
    }

    private void Listen(bool on)
    {
        Subscribe(on, EMessageType.LevelPopText, onPopText);
        Subscribe(on, EMessageType.LevelUpdateText, onUpdateText);
        Subscribe(on, EMessageType.BuffAddScore, onAddScore);
        Subscribe(on, EMessageType.LevelReduceHp, onReduceHp);
        Subscribe(on, EMessageType.SetCoinNum, onCoinNum);
        Subscribe(on, EMessageType.LevelStarActive, onStarActive);
        Subscribe(on, EMessageType.LevelActivePauseBtn, onPauseBtn);
        Subscribe(on, EMessageType.LevelActiveFeverIcon, onFeverIcon);
        Subscribe(on, EMessageType.LevelResume, onResume);
        Subscribe(on, EMessageType.PauseEvent_UpTouch, onUpTouch);
        Subscribe(on, EMessageType.OnResume_DownTouch, onDownTouch);
        Subscribe(on, EMessageType.BuffMissToNormal, onMissToNormal);
    }

    private static void Subscribe(bool on, string name, MessageHandler handler)
    {
        if (on)
            MessageDispatcher.AddListener(name, MessageFilter.Level, handler);
        else
            MessageDispatcher.RemoveListener(name, MessageFilter.Level, handler);
    }
}
