using System.Collections;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// The loading screen over every scene start and over the building of a chosen song's level: the
/// song's cover, name and author and a bar that level loading drives; on a launch's first loading
/// screen (and while the first-song tutorial is owed) a start panel with a filling slider, else a
/// game tip; a return button home that level loading offers while the song's content is late.
/// Opening it reports the app-open events and keeps the first play day. It stays open across
/// scene changes and only shows and hides.
/// </summary>
[WindowPrefab("LoadingWnd")]
public sealed class LoadingWnd : Window<LoadingWnd>
{
    /// <summary>The saved first play day.</summary>
    public const string FirstPlayTimeKey = "FirstPlayTime";

    /// <summary>Units of bar at 0 %.</summary>
    public const float BarStart = 15f;

    /// <summary>Units the bar grows from 0 % to 100 %.</summary>
    public const float BarLength = 665f;

    /// <summary>The bar's height, units.</summary>
    public const float BarHeight = 13f;

    /// <summary>The percentage from which the bullet shows at the bar's tip.</summary>
    public const int BulletFrom = 80;

    /// <summary>Steps of the bar filler.</summary>
    public const int BarFillSteps = 50;

    /// <summary>Steps of the start panel's slider filler.</summary>
    public const int SliderFillSteps = 70;

    /// <summary>Seconds each filler step waits.</summary>
    public const float FillStepTime = 0.01f;

    private const string no_day = "0";
    private static readonly DateTime day_reported = new(2000, 1, 1);
    private static readonly WaitForSeconds fill_wait = new(FillStepTime);

    private Image? mSongCover;
    private Text? mSongName;
    private Text? mSongAuthor;
    private RectTransform? Progress;
    private GameObject? Zidan;
    private GameObject? StartImage;
    private Slider? slider;
    private Text? Tips;
    private GameObject? ReturnBtn;
    private GameObject? LoadingTips;
    private Text? TextTips;
    private GameObject? musicwave;
    private float reported;

    /// <summary>The percentage last given to the bar.</summary>
    public float CurrenProgress { get; private set; }

    /// <summary>The start panel's slider value last set.</summary>
    public float Curren { get; private set; }

    /// <summary>The fillers' step.</summary>
    public float AddRate { get; } = 2f;

    /// <summary>The running value of the filler that stepped last (each filler counts on its own).</summary>
    public float Pross { get; private set; }

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Common;

    /// <summary>The return button is shown.</summary>
    public bool ReturnShown => ReturnBtn && ReturnBtn.activeSelf;

    /// <summary>The start panel is shown.</summary>
    public bool StartPanelShown => StartImage && StartImage.activeSelf;

    /// <summary>The tip on show.</summary>
    public string Tip => Tips ? Tips.text : string.Empty;

    /// <summary>The bar's size, units.</summary>
    public Vector2 BarSize => Progress ? Progress.sizeDelta : Vector2.zero;

    /// <summary>The bullet at the bar's tip is shown.</summary>
    public bool BulletShown => Zidan && Zidan.activeSelf;

    /// <summary>The start panel's slider, or none.</summary>
    public Slider? StartSlider => slider;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.KeepOriginal | WindowStyle.HideResources | WindowStyle.InRootLayer);
        BindControls();
        if (IsFirstShow == 1)
        {
            SavedValue.SetShortDate(FirstPlayTimeKey, EngineClock.Now);
        }
        else
        {
            if (SavedValue.GetString(FirstPlayTimeKey, no_day) != no_day)
                DataManager.IsNewUser = 1;
            if (IsDayAfterFirstPlay())
            {
                SavedValue.SetShortDate(FirstPlayTimeKey, day_reported);
                AnalyticHelper.ZemFireEvent(Event_Type.get_open_2nd, LevelWnd.NewUser(), true, false);
            }
            AnalyticHelper.ZemFireEvent(Event_Type.gt_open, LevelWnd.NewUser(), true, false);
        }
        return base.OnOpen();
    }

    protected override void OnActive()
    {
        SetAsLastSibling();
        UpdateProgress(0);
        ShowReturn(false);
        CurrenProgress = 0f;
        if (Zidan)
            Zidan.SetActive(false);
        if (DataManager.PlaySong is { } song)
        {
            if (mSongCover)
                mSongCover.sprite = SpriteManager.GetSprite(song.Cover);
            if (mSongAuthor)
                mSongAuthor.text = song.Author;
            if (mSongName)
                mSongName.text = song.Name;
        }
        base.OnActive();
    }

    /// <summary>The start panel with its slider filler on a launch's first loading screen and while the first song is owed; a game tip otherwise.</summary>
    public override void Show()
    {
        var root = UIRoot.Instance;
        if (root && (root.isFirstLoading || DataManager.FirstTutorial == 1))
        {
            root.StartCoroutine(SliderFiller());
            if (StartImage)
                StartImage.SetActive(true);
            root.isFirstLoading = false;
        }
        else
        {
            if (StartImage)
                StartImage.SetActive(false);
            ShowTip();
        }
        base.Show();
    }

    /// <summary>Hides "LoadingTips", then the window.</summary>
    public override void Hide()
    {
        if (LoadingTips)
            LoadingTips.SetActive(false);
        base.Hide();
    }

    /// <summary>The bar at <paramref name="percent"/> (level loading's report): 15 units at 0 % to 680 at 100 % and more; the bullet from 80 %.</summary>
    public void UpdateProgress(int percent)
    {
        reported = percent;
        DrawBar(percent);
    }

    /// <summary>Fills the bar from 2 % to 100 % over 50 steps, never below what level loading last reported.</summary>
    public void StarCoutrineScence()
    {
        var root = UIRoot.Instance;
        if (root)
            root.StartCoroutine(BarFiller());
    }

    /// <summary>Shows or hides the return button.</summary>
    public void ShowReturn(bool show)
    {
        if (ReturnBtn)
            ReturnBtn.SetActive(show);
    }

    /// <summary>Does nothing.</summary>
    public void showLoadingTips()
    {
    }

    /// <summary>Sets the start panel's slider and remembers the value.</summary>
    public void UpdateStarProgress(float value)
    {
        if (slider)
            slider.value = value;
        Curren = value;
    }

    /// <summary>Writes "TextTips".</summary>
    public void UpdateText(string text)
    {
        if (TextTips)
            TextTips.text = text;
    }

    /// <summary>Fades the window out over 0.6 s and hides it, then restores its opacity.</summary>
    public void FadeHide()
    {
        if (!mWndObject || !mWndObject.activeSelf)
        {
            Hide();
            return;
        }
        var group = CanvasGroup!;
        if (musicwave)
            musicwave.SetActive(false);
        group.DOFade(0f, 1.2f * ConstantData.UI_Fade_Time).OnComplete(() =>
        {
            Hide();
            group.alpha = 1f;
            if (musicwave)
                musicwave!.SetActive(true);
        });
    }

    /// <summary>The return button: home.</summary>
    public void OnClickReturn(PointerEventData? data)
    {
        ShowReturn(false);
        GlobalFunc.LoadScene(HomeScene.Scene);
    }

    private void BindControls()
    {
        mSongCover = UIFind.Get<Image>(mWndObject, "mSongCover");
        mSongName = UIFind.Get<Text>(mWndObject, "mSongName");
        mSongAuthor = UIFind.Get<Text>(mWndObject, "mSongAuthor");
        Progress = Control("Progress") is { } bar ? bar.transform as RectTransform : null;
        Zidan = Control("Zidan");
        StartImage = Control("StartImage");
        slider = StartImage ? UIFind.Get<Slider>(StartImage, "Slider") : null;
        Tips = UIFind.Get<Text>(mWndObject, "Tips");
        ReturnBtn = Control("ReturnBtn");
        LoadingTips = Control("LoadingTips");
        TextTips = UIFind.Get<Text>(mWndObject, "TextTips");
        musicwave = Control("musicwave");
        UIControl.OnClick(ReturnBtn, OnClickReturn);
    }

    /// <summary>Whether the stored first play day plus one day falls on today's day of the year; an unreadable day never does.</summary>
    private static bool IsDayAfterFirstPlay()
    {
        var text = SavedValue.GetString(FirstPlayTimeKey, SavedDateText.WriteDate(day_reported));
        if (!SavedDateText.TryRead(text, out var day))
        {
            GameLog.Warn("(LoadingWnd) the first play day \"" + text + "\" does not read as a date");
            return false;
        }
        return day.AddDays(1).DayOfYear == EngineClock.Now.DayOfYear;
    }

    /// <summary>A tip drawn from rows 1 to the table's count; an empty table or a missing row shows none.</summary>
    private void ShowTip()
    {
        if (!Tips)
            return;
        var tips = TipsDataManager.Instance;
        var count = tips.GetAllCount();
        var row = count > 0 ? tips.GetItem(EngineRandom.Range(1, count + 1)) : null;
        if (row == null)
        {
            if (count > 0)
                GameLog.Warn("(LoadingWnd) the tips table has no row for the tip drawn");
            Tips.text = string.Empty;
            return;
        }
        Tips.text = UILocalization.Name(row.Tip);
    }

    private void DrawBar(float percent)
    {
        CurrenProgress = percent;
        if (!Progress)
            return;
        if (!Progress.gameObject.activeSelf)
            Progress.gameObject.SetActive(true);
        if (percent >= BulletFrom && Zidan)
            Zidan.SetActive(true);
        Progress.sizeDelta = new Vector2(Math.Min(percent, 100f) * BarLength * 0.01f + BarStart, BarHeight);
    }

    private IEnumerator BarFiller()
    {
        var pross = 0f;
        for (var i = 0; i < BarFillSteps; i++)
        {
            pross += AddRate;
            Pross = pross;
            if (mWndObject)
                DrawBar(Math.Max(pross, reported));
            yield return fill_wait;
        }
    }

    private IEnumerator SliderFiller()
    {
        var pross = 0f;
        for (var i = 0; i < SliderFillSteps; i++)
        {
            pross += AddRate;
            Pross = pross;
            if (mWndObject)
                UpdateStarProgress(pross);
            yield return fill_wait;
        }
    }
}
