using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.UI;
using Ruvano.UI.Widgets;
using VornGame.Common.EvnetSystem;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Hud;

/// <summary>
/// The HUD's panel: its controls are set on the template. When it starts it refills the lives,
/// binds the pause press, takes the ink-wash looks of scene 2012 and starts the 0.1-second
/// progress timer, which fills the bar and raises the run's game-over once when the chart is
/// through. Each frame it restarts play on the player's touch while the run waits after a
/// revive, and during the first tenth of the song shows the hint panel while the finger is up.
/// </summary>
public sealed partial class InGamePanel : Behaviour
{
    /// <summary>Seconds between progress ticks.</summary>
    public const float ProgressInterval = 0.1f;

    /// <summary>Seconds from a full bar to the end of the run.</summary>
    public const float FinishDelay = 1.5f;

    /// <summary>Width of the progress bar, in the star marks' units.</summary>
    public const float BarWidth = 413f;

    /// <summary>The ink-wash play scene.</summary>
    public const int InkScene = 2012;

    /// <summary>The play scene that moves the double-score tip off screen.</summary>
    public const int YouTubeXGProcess = 2013;

    private const float hint_progress = 0.1f;
    private const float tutorial_shift = 5000f;
    private const float off_screen = 100000f;
    private const string magazine = "Magazine";
    private const string ink_pop_sprite = "ShuiMo_PerfectBg";
    private const string ink_fever_sprite = "FeverIcon_shuimo";
    private const string ink_handle_material = "Material/jingdu_shuimo";

    public Slider? processBar;
    public Image? handleImg;
    public Image? startImg;
    public ComStar?[] stars = new ComStar?[3];

    public Text? scoreText;
    public Text? popText;
    public Image? perfectBG;
    public Image? goodBG;
    public Image? greatBG;
    public Image? missBG;
    public Image? notMissLine;
    public Text? diamondAddScoreTxt;
    public Text? bossSurplusTimesTxt;

    public Image? missAllScreen;
    public Image? hitAllScreen;

    public ImageFilledGradation? ferverImg;
    public Text? ferverText;
    public Image? feverTimeImg;
    public ParticleSystem? feverEnergyEffect;
    public GameObject? doubleScoreTips;

    public Image? hpTemplate;
    public Transform? hpParent;
    public Text? hpTxt;
    public Image? hpTxtView;
    public Image? hpBg;
    public Image? hpBgRightBottom;
    public Text? hpReduceTxt;

    public GameObject? pauseBtn;
    public GameObject? countDownPanel;
    public Text? countDownText;
    public GameObject? UpPausePanel;

    [NonSerialized] public Image? Missboli;
    [NonSerialized] public Text? NeiPrefectNum;
    [NonSerialized] public Text? WaiPrefectNum;
    [NonSerialized] public Text? CoinNum;
    [NonSerialized] public GameObject? Coin;

    public float maxSize = 1f;
    public float zoomInTime = 0.2f;
    public float zoomOutTime = 0.3f;
    public float delayTime = 0.5f;
    public float fadeTime = 1f;
    public Color hpRed = new(0.96862745f, 0.2901961f, 0.3882353f, 1f);
    public Color hpBlue = new(0.105882354f, 0.9607843f, 0.96862745f, 1f);

    [NonSerialized] private TimeEvent? processEvent;

    /// <summary>Last progress: run clock / end time of the last note, not capped.</summary>
    [NonSerialized] public float value;

    /// <summary>The game-over was raised.</summary>
    [NonSerialized] public bool gameOver;

    /// <summary>The crosshair, taken from the run tunables when the panel starts.</summary>
    [NonSerialized] public GameObject? zhunxing;

    protected override void Awake()
    {
        Missboli = Find<Image>("Missboli");
        NeiPrefectNum = Find<Text>("Center/Text/NeiPrefectNum");
        WaiPrefectNum = Find<Text>("Center/Text/WaiPrefectNum");
        CoinNum = Find<Text>("Center/Coin/CoinNum");
        var coin = transform.Find("Center/Coin");
        Coin = coin ? coin.gameObject : null;
        UIControl.SetActive(Coin, false);
        BindFeedback();
    }

    protected override void Start()
    {
        zhunxing = gm.Instance.zhunxing;
        processEvent = new TimeEvent(ProgressInterval, ProgressTick, -1, ProgressInterval);
        ScoreController.Instance.ResumeLife(0);
        Timer.Instance.AddTimeEvent(processEvent);
        if (pauseBtn)
            EventTriggerListener.Get(pauseBtn).onPointerDown = OnClickWeapons;
        if (DataManager.IsNeedTutorial())
        {
            ShiftOut(scoreText ? scoreText.transform.parent : null);
            ShiftOut(processBar ? processBar.transform : null);
            ShiftOut(feverTimeImg ? feverTimeImg.transform.parent : null);
        }
        var song = DataManager.PlaySong;
        if (song?.Scene == InkScene)
            InkLooks();
        if (song?.Scene == YouTubeXGProcess && doubleScoreTips && doubleScoreTips.transform is RectTransform tips)
            tips.anchoredPosition = new Vector2(tips.anchoredPosition.x, off_screen);
        AnalyticHelper.ZemFireEvent(Event_Type.show_IngameWnd, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["user_new"] = DataManager.IsNewUser == 0,
            ["song_id"] = song?.SongId,
            ["scene_id"] = song?.Scene,
        }, true, false);
        UIControl.SetActive(hpBg, ConstantData.isNeedShowHpBar);
    }

    protected override void OnDestroy()
    {
        if (processEvent is not null && Timer.HasInstance)
            Timer.Instance.RemoveTimeEvent(processEvent);
    }

    protected override void Update()
    {
        if (GoldFingerManager.Instance.isCheatInGame)
            ShowUpPausePanel(false);
        var run = GameScene.Instance;
        var ready = ScoreController.Instance.lifeNum > 0 && !gm.Instance.IsPauseBtn;
        var down = Input.GetMouseButtonDown(0);
        if (ready && down && run && !run.IsPlaying)
            TapToPlay(run);
        if (value > hint_progress)
        {
            ShowUpPausePanel(false);
            return;
        }
        if (!ready)
            return;
        if (down)
        {
            ShowUpPausePanel(false);
            if (run && !run.IsPlaying)
                TapToPlay(run);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            ShowUpPausePanel(true);
        }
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

    /// <summary>Star <paramref name="index"/> goes to x = <paramref name="value"/> × 413 with that threshold, unlit.</summary>
    public void SetStarPos(int index, float value)
    {
        if (index < 0 || index >= stars.Length || !stars[index])
            return;
        var star = stars[index]!;
        if (star.transform is RectTransform rt)
            rt.anchoredPosition = new Vector2(value * BarWidth, rt.anchoredPosition.y);
        star.Threshold = value;
        star.ActiveStar(false);
    }

    /// <summary>"LevelActivePauseBtn": shows or hides the pause button.</summary>
    public void ShowPauseButton(bool show) => UIControl.SetActive(pauseBtn, show);

    /// <summary>"LevelActiveFeverIcon": shows or hides the fever gauge group.</summary>
    public void ShowFeverGauge(bool show) => UIControl.SetActive(ferverImg ? ferverImg.transform.parent?.gameObject : null, show);

    /// <summary>Shows or hides the hint panel of the first tenth of the song.</summary>
    public void ShowUpPausePanel(bool show)
    {
        if (UpPausePanel && UpPausePanel.activeSelf != show)
            UpPausePanel.SetActive(show);
    }

    /// <summary>
    /// A touch while the run waits after a revive restarts play at once. Before the run starts and
    /// once it has ended for good a touch resumes nothing.
    /// </summary>
    private static void TapToPlay(GameScene run)
    {
        if (!run.CanResumeByTap)
            return;
        run.IsPlaying = true;
        run.OnResumeGameDelayZero();
    }

    /// <summary>Every 0.1 s: the bar follows the run clock; a full bar raises the game-over once.</summary>
    private void ProgressTick()
    {
        var run = GameScene.Instance;
        if (!run)
            return;
        var end = run.GetEndPointTime();
        // A chart without a positive end time has no progress: it neither ends the run nor reads NaN.
        value = end > 0f ? run.mPassedTime / end : 0f;
        if (processBar)
            processBar.value = MathF.Min(value, 1f);
        if (value >= 1f && !gameOver)
        {
            if (processEvent is not null)
                Timer.Instance.RemoveTimeEvent(processEvent);
            gameOver = true;
            if (processBar && processBar.handleRect)
                processBar.handleRect.gameObject.SetActive(false);
            LogicEvnetSystem.Publish(LogicEventName.GameOver, LogicEventName.InGame, FinishDelay);
            LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, magazine);
            SoundManager.Instance.PlaySound(magazine, 1f, false, -1);
            return;
        }
        gameOver = false;
    }

    private void InkLooks()
    {
        if (perfectBG)
            ImageUtil.SetImage(ink_pop_sprite, perfectBG);
        if (goodBG)
            ImageUtil.SetImage(ink_pop_sprite, goodBG);
        var black = Color.black;
        SetColor(scoreText, black);
        SetColor(pauseBtn ? UIFind.Get<Image>(pauseBtn, "Image") : null, black);
        SetColor(startImg, black);
        SetColor(handleImg, black);
        SetColor(bossSurplusTimesTxt, black);
        SetColor(processBar && processBar.fillRect ? processBar.fillRect.GetComponent<Image>() : null, black);
        var gauge = ferverImg ? ferverImg.transform.parent?.GetComponent<Image>() : null;
        if (gauge)
            ImageUtil.SetImage(ink_fever_sprite, gauge);
        if (perfectBG && perfectBG.transform.parent is RectTransform pops)
            pops.anchoredPosition = Vector2.zero;
        if (handleImg && handleImg.transform.childCount > 0)
        {
            var particles = handleImg.transform.GetChild(0).GetComponent<ParticleSystemRenderer>();
            if (particles)
            {
                var ink = Resources.Load<Material>(ink_handle_material);
                particles.material = ink;
                particles.trailMaterial = ink;
            }
        }
    }

    private T? Find<T>(string path) where T : Component
    {
        var found = transform.Find(path);
        return found ? found.GetComponent<T>() : null;
    }

    private static void ShiftOut(Transform? t)
    {
        if (t)
            t.localPosition += new Vector3(tutorial_shift, 0f, 0f);
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic)
            graphic.color = color;
    }
}
