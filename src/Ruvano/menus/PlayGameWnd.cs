using System.Collections;
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// The pre-run window over the built level: the song's name, best score, stars and crowns, the
/// normal and hard toggles (each stores the song's mode and has the run rebuilt from that chart),
/// the control-speed button, the weapon carousel, Play (on press) and Back to the song list. The
/// tutorial hides the mode and the weapons; the first song after it also hides Back and shows
/// the guide.
/// </summary>
[WindowPrefab("PlayGameWnd")]
public sealed partial class PlayGameWnd : Window<PlayGameWnd>, IAdRewarded
{
    /// <summary>The sound played when Play is pressed, on the low-latency path.</summary>
    public const string PlaySoundName = "Magazine";

    private const int thai_language = 36;
    private const int ink_wash_scene = 2012;
    private const int any_track = -1;
    private static readonly Color shuimo_tint = new(0f, 0f, 0f, 0.60784316f);
    private static readonly Color shuimo_text = new(0.14901961f, 0.14901961f, 0.14901961f, 1f);

    private GameObject? backBtn;
    private Text? songNameTxt;
    private Text? bestTxt;
    private GameObject? mBtnPlay;
    private GameObject? mBtnWeapons;
    private GameObject? weaponRedPoint;
    private GameObject? SettingBtn;
    private Toggle? normalToggle;
    private Toggle? hardToggle;
    private GameObject? NomalDi;
    private GameObject? hardDi;
    private GameObject? unlockHardLevelTips;
    private GameObject? pawImg;
    private readonly List<GameObject> mStarList = [];
    private readonly List<GameObject> mCrownListOn = [];
    private readonly List<GameObject> mCrownListOff = [];

    /// <summary>The weapon the window started on (the advertised one while the red dot shows, else slot 1's); written, not read.</summary>
    public int currentWeaponID;

    /// <summary>Exists and is never set.</summary>
    public GameObject? newPoint;

    /// <summary>Exists and is never set.</summary>
    public bool lockChoose;

    /// <summary>Exists and is never set.</summary>
    public bool sliderChange;

    /// <summary>The hard toggle's "Circle" (found, not used).</summary>
    public GameObject? hardEffect { get; private set; }

    /// <summary>The group of the best stars ("Stars").</summary>
    public GameObject? stars { get; private set; }

    /// <summary>The group of the best crowns ("Crowns").</summary>
    public GameObject? crowns { get; private set; }

    /// <summary>The song the window stands for.</summary>
    private static SongData? Song => DataManager.PlaySong;

    /// <summary>The star marks found ("star" under "star_0".."star_2").</summary>
    public IReadOnlyList<GameObject> StarMarks => mStarList;

    /// <summary>The lit crown marks found ("crownOn" under "crown_0".."crown_2").</summary>
    public IReadOnlyList<GameObject> CrownMarksOn => mCrownListOn;

    /// <summary>The unlit crown marks found ("crownOff" under "crown_0".."crown_2").</summary>
    public IReadOnlyList<GameObject> CrownMarksOff => mCrownListOff;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.HideResources;
        Initialize();
        return base.OnOpen();
    }

    /// <summary>Finds and fills the controls for the chosen song and binds them (see the class summary).</summary>
    public void Initialize()
    {
        var song = Song;
        if (song is null)
        {
            GameLog.Error("PlayGameWnd opened without a chosen song");
            return;
        }
        AnalyticHelper.ZemFireEvent(Event_Type.show_PrepareWnd, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["user_new"] = UserNew,
            ["song_id"] = song.SongId,
        }, true, false);
        GetStartWeaponId();
        FindControls();
        if (songNameTxt)
        {
            songNameTxt.text = song.Name;
            if (GlobalFunc.IsThaiMusicName(song.SongId))
                songNameTxt.font = FontManager.GetFont(thai_language, 0);
        }
        ShopUI.SetActive(weaponRedPoint, DataManager.InGameWeaponRedPointAppear);
        ShopUI.OnClick(unlockHardLevelTips, _ => ShopUI.SetActive(unlockHardLevelTips, false));
        normalToggle?.onValueChanged.AddListener(OnNormalToggle);
        hardToggle?.onValueChanged.AddListener(OnHardToggle);
        InitStarAndCrown();
        if (song.CrownNum == 0 && song.StarNum >= 0 && hardToggle)
            hardToggle.gameObject.SetActive(true);
        SetNum(song.CrownNum, song.StarNum);
        ChooseStoredMode(song);
        ShopUI.SetActive(mBtnPlay, true);
        DifficultyLevelActive(true);
        ShopUI.OnClick(backBtn, OnClickBack);
        if (mBtnPlay)
            EventTriggerListener.Get(mBtnPlay).onPointerDown = OnClickPlay;
        ShopUI.OnClick(mBtnWeapons, OnClickWeapons);
        if (SettingBtn && SettingBtn.GetComponent<Button>() is { } setting)
            setting.onClick.AddListener(static () => GlobalFunc.OpenWnd<SensitiveWnd>(null));
        InitCarousel();
        if (bestTxt)
            bestTxt.text = UILocalization.Name("Best") + ": " + song.ScoreNum.ToString(CultureInfo.InvariantCulture);
        if (DataManager.NeedTutorial == 2)
        {
            ShopUI.SetActive(Control("Difficulty"), false);
            ShopUI.SetActive(mBtnWeapons, false);
            ShopUI.SetActive(backBtn, false);
            GuideWnd.Instance.Open();
        }
        if (DataManager.IsNeedTutorial())
        {
            ShopUI.SetActive(mBtnWeapons, false);
            ShopUI.SetActive(normalToggle ? normalToggle.transform.parent?.gameObject : null, false);
            ShopUI.SetActive(Control("splitLine"), false);
            ShopUI.SetActive(songNameTxt ? songNameTxt.gameObject : null, false);
            ShopUI.SetActive(bestTxt ? bestTxt.gameObject : null, false);
            AnalyticHelper.FireEvent(Event_Type.show_tutorial, null, true, false);
            AnalyticHelper.FireEvent(Event_Type.show_tutorial_gamebegin, null, true, false);
        }
        else
        {
            AnalyticHelper.SongEvent(Event_Type.show_gamebegin, song.SongId, null, false);
            if (GlobalFunc.DuringChristmas)
            {
                ShopUI.SetActive(Control("xmasBg"), true);
                ShopUI.SetActive(Control("MerryXmas"), true);
                ShopUI.SetActive(Control("XmasTips"), true);
            }
        }
        if (DataManager.IsFirstSong)
            AnalyticHelper.FireEvent(Event_Type.show_firstsong_taptostart, null, true, false);
    }

    /// <summary>The weapon the window starts on: the advertised one while the weapons button's red dot shows, else slot 1's.</summary>
    public void GetStartWeaponId()
    {
        var advertised = DataManager.InGameWeaponRedPointAppear ? GlobalFunc.GetUnlockWeaponId() : -1;
        currentWeaponID = advertised != -1 ? advertised : GlobalFunc.GetSlotWeapon(1);
    }

    /// <summary>Finds the star marks ("star" under "star_i") and the crown marks ("crownOn", "crownOff" under "crown_i") there are, for i = 0, 1, 2.</summary>
    public void InitStarAndCrown()
    {
        mStarList.Clear();
        mCrownListOn.Clear();
        mCrownListOff.Clear();
        for (var i = 0; i < 3; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            if (Control("star_" + index) is { } holder && Control("star", holder) is { } star)
                mStarList.Add(star);
            if (Control("crown_" + index) is { } crown)
            {
                if (Control("crownOn", crown) is { } on)
                    mCrownListOn.Add(on);
                if (Control("crownOff", crown) is { } off)
                    mCrownListOff.Add(off);
            }
        }
    }

    /// <summary>Lights the first <paramref name="crownNum"/> crowns and shows the first <paramref name="starNum"/> stars, for as many marks as there are stars.</summary>
    public void SetNum(int crownNum, int starNum)
    {
        for (var i = 0; i < mStarList.Count; i++)
        {
            var lit = i < crownNum;
            if (i < mCrownListOn.Count)
                mCrownListOn[i].SetActive(lit);
            if (i < mCrownListOff.Count)
                mCrownListOff[i].SetActive(!lit);
            mStarList[i].SetActive(i < starNum);
        }
    }

    /// <summary>Shows the mode part (true) or the weapon carousel (false): the mode group, the song texts, Back and the control-speed button, with the resource bar the other way.</summary>
    public void DifficultyLevelActive(bool bValue)
    {
        var song = Song;
        var showMode = bValue && song is { ExistHardLevel: not 0 };
        ShopUI.SetActive(Control("Difficulty"), showMode);
        if (showMode)
        {
            AnalyticHelper.FireEvent(Event_Type.show_gamebagin_difficulty,
                new Dictionary<string, object?>(StringComparer.Ordinal) { ["difficulty"] = song!.IsHard }, true, false);
        }
        ShowResourceBar(!bValue);
        ShopUI.SetActive(songNameTxt ? songNameTxt.gameObject : null, bValue);
        ShopUI.SetActive(bestTxt ? bestTxt.gameObject : null, bValue);
        ShopUI.SetActive(backBtn, bValue);
        ShopUI.SetActive(SettingBtn, bValue);
    }

    /// <summary>For the ink-wash scene (2012): its backdrop, the weapons button and paw tinted black, the "tap to start" text dark grey.</summary>
    public void ShuiMoProcess()
    {
        if (Song is not { Scene: ink_wash_scene })
            return;
        ShopUI.SetActive(Control("shuimoBg"), true);
        Tint(mBtnWeapons);
        Tint(pawImg);
        if (Control("TapToStart") is { } tap && tap.GetComponent<Text>() is { } text)
            text.color = shuimo_text;
    }

    /// <summary>A routine: waits <paramref name="delay"/> seconds, then hides "TryTip" when it exists.</summary>
    public IEnumerator Disapper(float delay)
    {
        yield return new WaitForSeconds(delay);
        ShopUI.SetActive(mTryTips, false);
    }

    /// <summary>Does nothing.</summary>
    public void zem(PointerEventData? eventData)
    {
    }

    protected override void OnActive()
    {
        base.OnActive();
        ActivateCarousel();
    }

    protected override void OnDeactive()
    {
        DeactivateCarousel();
        base.OnDeactive();
    }

    /// <summary>"user_new": the player has played before (the stored "IsNewUser" is 0).</summary>
    private static bool UserNew => DataManager.IsNewUser == 0;

    private void FindControls()
    {
        backBtn = Control("BtnBack");
        songNameTxt = Control("MusicName")?.GetComponent<Text>();
        bestTxt = Control("BestScore")?.GetComponent<Text>();
        mBtnPlay = Control("BtnPlay");
        mBtnWeapons = Control("WeaponsBtn");
        weaponRedPoint = mBtnWeapons ? Control("redPoint", mBtnWeapons) : null;
        SettingBtn = Control("SettingBtn");
        normalToggle = Control("normalToggle")?.GetComponent<Toggle>();
        hardToggle = Control("hardToggle")?.GetComponent<Toggle>();
        hardEffect = hardToggle ? Control("Circle", hardToggle.gameObject) : null;
        NomalDi = Control("NomalDi");
        hardDi = Control("hardDi");
        unlockHardLevelTips = Control("HardUnlockTips");
        stars = Control("Stars");
        crowns = Control("Crowns");
        pawImg = Control("pawImg");
    }

    /// <summary>
    /// Turns on the toggle of the song's stored mode, which rebuilds the run when it changes its
    /// state. A stored hard mode on a song without a hard chart opens in normal mode.
    /// </summary>
    private void ChooseStoredMode(SongData song)
    {
        var hard = song.IsHard == 1;
        if (hard && song.ExistHardLevel == 0)
        {
            GameLog.Warn("PlayGameWnd: song " + song.SongId.ToString(CultureInfo.InvariantCulture) + " is stored in hard mode but has no hard chart; it opens in normal mode");
            hard = false;
        }
        if (hard && hardToggle)
        {
            hardToggle.isOn = true;
            hardToggle.gameObject.SetActive(true);
        }
        else if (normalToggle)
        {
            normalToggle.isOn = true;
        }
    }

    private void OnNormalToggle(bool on)
    {
        if (!on)
            return;
        ChooseMode(hard: false);
        AnalyticHelper.FireEvent(Event_Type.btn_gamebegin_normal, null, true, false);
    }

    private void OnHardToggle(bool on)
    {
        if (!on)
            return;
        ChooseMode(hard: true);
        AnalyticHelper.FireEvent(Event_Type.btn_gamebegin_hard1, null, true, false);
    }

    /// <summary>Shows the chosen mode's plates and texts, stores the mode (and with it the block speed) and has the run rebuilt from its chart.</summary>
    private void ChooseMode(bool hard)
    {
        ShopUI.SetActive(NomalDi, hard);
        ShopUI.SetActive(hardDi, !hard);
        if (Song is { } song)
            song.IsHard = hard ? 1 : 0;
        ShopUI.SetActive(Control("OrangeHardTxt"), hard);
        ShopUI.SetActive(Control("OrangeNormalTxt"), !hard);
        var run = GameScene.Instance;
        if (run)
            run.ChooseDifficulty();
    }

    private static void Tint(GameObject? go)
    {
        if (go && go.GetComponent<Image>() is { } image)
            image.color = shuimo_tint;
    }
}
