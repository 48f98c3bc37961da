using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>
/// The song card: one song's cover, texts, earned stars, crowns and diamonds, its lock with the
/// condition or price that opens it, the hot badge and the favourite mark. Every display runs the
/// song's unlock rule (<see cref="SongLockRule.Display"/>), so a song whose level, crowns or
/// snowflakes are reached unlocks the first time its card shows it. The controls are bound when
/// the template is built (<see cref="InitializeInEditor"/>); the buttons' actions and the
/// preview live in the other parts of this class.
/// </summary>
public partial class UISongItem : UIMonoItem, IAdRewarded, ISongItem
{
    /// <summary>The card's template name.</summary>
    public const string Template = "UISongItem";

    /// <summary>The sprite of a song that is not a favourite.</summary>
    public const string FavouriteOffSprite = "bg_song_collect";

    /// <summary>The sprite of a favourite song.</summary>
    public const string FavouriteOnSprite = "bg_song_collect1";

    /// <summary>The song group whose cards always show the ink-wash background.</summary>
    public const int InkWashLevel = 11;

    /// <summary>The language key of the level condition ("{0}": the level).</summary>
    public const string UnlockAtKey = "unlock_at";

    private const int thai_language = 36;

    // Bound by the template (InitializeInEditor) and copied with the card.
    public GameObject? cardBackGround;
    public Text? SongName;
    public Text? SongAuthor;
    public Text? SongIndex;
    public Image? CardTyte;
    public Image? SongCover;
    public Text? GemNum;
    public GameObject? StarListObject;
    public GameObject? PassInfo;
    public GameObject? LockIcon;
    public GameObject? HotTag;
    public Image? BtnFevorite;
    public GameObject? ClickCast;
    public GameObject? blockCast;
    public GameObject? BtnEnter;
    public GameObject? redPoint;
    public GameObject? BtnAdEnter;
    public GameObject? BtnCostEnter;
    public Text? CostNum;
    public GameObject? BtnTryEnter;
    public GameObject? UnlockState;
    public GameObject? UnlockState1;
    public GameObject? UnlockState2;
    public Text? UnlockStateText3;
    public GameObject? snowNum;
    public Text? numText;
    public GameObject? UnlockSongs;
    public GameObject? BtnTryPlay;
    public GameObject? BtnTryPause;
    public GameObject? musicNote;
    public Image? LoadProgress;

    [NonSerialized] protected SongStyle mSongStyle = new();
    [NonSerialized] protected UIStarList? mStarList;
    [NonSerialized] protected bool mLoadingSong;
    [NonSerialized] protected TryPlaySong? mTryPlaySong;
    [NonSerialized] protected Sprite? favouOff;
    [NonSerialized] protected Sprite? favouOn;
    [NonSerialized] private bool bound;
    [NonSerialized] private bool listening;
    [NonSerialized] private SongData? shownSong;
    [NonSerialized] private Font? nameFont;
    [NonSerialized] private Font? authorFont;
    [NonSerialized] private MessageHandler? onLanguageChange;

    public override string PrefabName => Template;

    /// <summary>The song shown, or none.</summary>
    public SongData? mSongData => mData as SongData;

    /// <summary>The card's unlock style.</summary>
    public SongStyle Style => mSongStyle;

    /// <summary>The card's star and crown row.</summary>
    public UIStarList? StarList => mStarList;

    /// <summary>A preview of this card is loading.</summary>
    public bool LoadingSong => mLoadingSong;

    /// <summary>The card's preview player.</summary>
    public TryPlaySong? Player => mTryPlaySong;

    /// <summary>Makes a card from the template "UISongItem" under <paramref name="parent"/>, initialised and opened; the caller then sets its song.</summary>
    public static UISongItem? Create(GameObject? parent)
    {
        var card = Create<UISongItem>(parent, Template);
        if (!card)
            return null;
        card.Initialize();
        card.OnOpen();
        return card;
    }

    /// <summary>Closes <paramref name="card"/> when it exists.</summary>
    public static void Destroy(UISongItem? card)
    {
        if (card)
            card.Close();
    }

    /// <summary>The authoring step: binds the named controls under the card.</summary>
    public override bool InitializeInEditor()
    {
        var root = gameObject;
        cardBackGround = Find(root, "cardBackGround");
        SongName = Get<Text>(root, "SongName");
        SongAuthor = Get<Text>(root, "SongAuthor");
        SongIndex = Get<Text>(root, "SongIndex");
        CardTyte = Get<Image>(root, "CardTyte");
        SongCover = Get<Image>(root, "SongCover");
        GemNum = Get<Text>(root, "GemNum");
        StarListObject = Find(root, UIStarList.Template);
        PassInfo = Find(root, "PassInfo");
        LockIcon = Find(root, "LockIcon");
        HotTag = Find(root, "HotTag");
        BtnFevorite = Get<Image>(root, "BtnFevorite");
        ClickCast = Find(root, "ClickCast");
        blockCast = Find(root, "blockCast");
        BtnEnter = Find(root, "BtnEnter");
        redPoint = BtnEnter ? Find(BtnEnter, "redPoint") : null;
        BtnAdEnter = Find(root, "BtnAdEnter");
        BtnCostEnter = Find(root, "BtnCostEnter");
        CostNum = BtnCostEnter ? Get<Text>(BtnCostEnter, "CostNum") : null;
        BtnTryEnter = Find(root, "BtnTryEnter");
        UnlockState = Find(root, "UnlockState");
        UnlockState1 = Find(root, "UnlockState1");
        UnlockState2 = Find(root, "UnlockState2");
        UnlockStateText3 = Get<Text>(root, "UnlockStateText3");
        snowNum = Find(root, "snowNum");
        numText = snowNum ? Get<Text>(snowNum, "numText") : null;
        UnlockSongs = Find(root, "UnlockSongs");
        BtnTryPlay = Find(root, "BtnTryPlay");
        BtnTryPause = Find(root, "BtnTryPause");
        musicNote = Find(root, "musicNote");
        LoadProgress = Get<Image>(root, "LoadProgress");
        if (LoadProgress)
            LoadProgress.fillAmount = 0f;
        return base.InitializeInEditor();
    }

    /// <summary>
    /// The card's initialisation, run by <see cref="Create"/> and at the start of every data
    /// update: taps bound and the language message registered once per card, the preview play
    /// button shown, the unlock buttons and condition panels hidden.
    /// </summary>
    public override bool Initialize()
    {
        if (!bound)
        {
            bound = true;
            BindTaps();
            favouOff = SpriteManager.GetSprite(FavouriteOffSprite);
            favouOn = SpriteManager.GetSprite(FavouriteOnSprite);
            if (StarListObject)
                mStarList = new UIStarList(StarListObject, null);
            nameFont = SongName ? SongName.font : null;
            authorFont = SongAuthor ? SongAuthor.font : null;
        }
        DisplayBtnTryPlay(true);
        UIControl.SetActive(BtnTryEnter, false);
        UIControl.SetActive(BtnEnter, false);
        UIControl.SetActive(BtnCostEnter, false);
        UIControl.SetActive(BtnAdEnter, false);
        UIControl.SetActive(UnlockState, false);
        UIControl.SetActive(UnlockState1, false);
        UIControl.SetActive(UnlockState2, false);
        if (!listening)
        {
            listening = true;
            onLanguageChange ??= ReSetText;
            MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguageChange);
        }
        GlobalFunc.AddISong(this);
        return base.Initialize();
    }

    /// <summary>The data update: a song gets a fresh style from its lock type and is displayed; other data only initialises the card.</summary>
    public override bool OnUpdate()
    {
        Initialize();
        if (mData is not SongData song)
            return true;
        mSongStyle = new SongStyle() + StyleOf(song.LockType);
        ResetData(song);
        return true;
    }

    /// <summary>The style flags of a lock type now (the Christmas flags depend on the event).</summary>
    public static int StyleOf(int lockType) => SongLockRule.KindOf(lockType) switch
    {
        SongLockKind.Level => SongStyle.starsUnlock,
        SongLockKind.Diamonds or SongLockKind.ChristmasAfter => SongStyle.adUnlock + SongStyle.gemUnlock,
        SongLockKind.AdvertPlay => SongStyle.gemUnlock + SongStyle.tryPlayUnlock + SongStyle.hideIndex,
        SongLockKind.ChristmasEvent => SongStyle.snowUnlock + SongStyle.hideIndex,
        SongLockKind.LevelAndCrowns => SongStyle.crownsUnlock,
        _ => 0,
    };

    /// <summary>Fills the card for <paramref name="song"/> and applies its lock type's rule.</summary>
    public void ResetData(SongData song)
    {
        mData = song;
        Show();
        if (!ReferenceEquals(shownSong, song))
            ForgetLastSong();
        shownSong = song;
        if (GlobalFunc.IsThaiMusicName(song.SongId))
        {
            var thai = FontManager.GetFont(thai_language, 0);
            if (SongName)
                SongName.font = thai;
            if (SongAuthor)
                SongAuthor.font = thai;
        }
        UIText.Set(SongAuthor, song.Author);
        UIText.Set(SongName, song.Name);
        if (SongIndex)
        {
            SongIndex.text = CardTexts.Number(song.CoverIndex);
            var holder = SongIndex.transform.parent;
            if (holder)
                holder.gameObject.SetActive(song.CoverIndex != 0);
        }
        if (CardTyte && song.CardType is 0 or 1)
            CardTyte.gameObject.SetActive(song.CardType == 1);
        if (SongCover)
            SongCover.sprite = SpriteManager.GetSprite(song.Cover);
        UIText.Set(GemNum, CardTexts.Diamonds(song.GemNum, song.Reward));
        ShowPreviewState(song);
        if (mStarList != null)
            mStarList.SetNum(song.CrownNum, song.StarNum);
        else
            PlatformLog.Error(" start list init == null ");
        PassInfoView(false);
        EnableLoadSong(false);
        if (BtnFevorite)
            BtnFevorite.sprite = song.Fevorite <= 0 ? favouOff : favouOn;
        UIControl.SetActive(redPoint, false);
        ApplyLockRule(song);
        UIControl.SetActive(HotTag, song.RightUpTag == 1 && song.IsUnLock != 1);
    }

    /// <summary>Activates the background <paramref name="name"/> under "cardBackGround" ("shuimo" for a song of group 11) and deactivates the others.</summary>
    public void SetBackground(string name)
    {
        if (!cardBackGround)
            return;
        if (mSongData is { Level: InkWashLevel })
            name = CardBackground.InkWash;
        var holder = cardBackGround.transform;
        for (var i = 0; i < holder.childCount; i++)
        {
            var child = holder.GetChild(i).gameObject;
            child.SetActive(string.Equals(child.name, name, StringComparison.Ordinal));
        }
    }

    /// <summary>"PassInfo" shown exactly when <paramref name="turn"/>, "LockIcon" the other way.</summary>
    public void PassInfoView(bool turn)
    {
        UIControl.SetActive(PassInfo, turn);
        UIControl.SetActive(LockIcon, !turn);
    }

    /// <summary>Shows the card as just unlocked: the unlock effect and the play button, the buttons and panels of its lock type hidden.</summary>
    public virtual void UnLockSongUI()
    {
        UIControl.SetActive(UnlockSongs, true);
        UIControl.SetActive(BtnCostEnter, false);
        UIControl.SetActive(HotTag, false);
        UIControl.SetActive(BtnEnter, true);
        PassInfoView(true);
        if (mData is not SongData song)
            return;
        switch (SongLockRule.KindOf(song.LockType))
        {
            case SongLockKind.Level:
            case SongLockKind.LevelAndCrowns:
                UIControl.SetActive(UnlockState, false);
                break;
            case SongLockKind.Diamonds:
            case SongLockKind.ChristmasAfter:
                UIControl.SetActive(BtnAdEnter, false);
                UIControl.SetActive(BtnCostEnter, false);
                break;
            case SongLockKind.AdvertPlay:
                PassInfoView(true);
                UIControl.SetActive(BtnTryEnter, false);
                UIControl.SetActive(BtnCostEnter, false);
                break;
            case SongLockKind.ChristmasEvent:
                UIControl.SetActive(snowNum, false);
                UIControl.SetActive(BtnTryEnter, false);
                AnalyticHelper.FireEvent(CardTexts.ChristmasUnlockEvent(song.SongId), null, true, false);
                break;
        }
    }

    /// <summary>Switches on the controls of the style's flags.</summary>
    public override bool OnShow()
    {
        if (mSongStyle.Contains(SongStyle.adUnlock))
            UIControl.SetActive(BtnAdEnter, true);
        if (mSongStyle.Contains(SongStyle.gemUnlock))
        {
            UIControl.SetActive(BtnCostEnter, true);
            if (mData is SongData song)
                UIText.Set(CostNum, CardTexts.Number(song.GetUnlockNum(0)));
        }
        if (mSongStyle.Contains(SongStyle.tryPlayUnlock) || mSongStyle.Contains(SongStyle.snowUnlock))
            UIControl.SetActive(BtnTryEnter, true);
        if (mSongStyle.Contains(SongStyle.starsUnlock) || mSongStyle.Contains(SongStyle.crownsUnlock))
        {
            UIControl.SetActive(UnlockState, true);
            UIControl.SetActive(UnlockState2, true);
        }
        return true;
    }

    public override bool OnOpen() => true;

    /// <summary>Leaves the live-card list and drops the language registration; then the object is destroyed.</summary>
    public override bool OnClose()
    {
        Release();
        return true;
    }

    /// <summary>The language changed: a level or crowns card writes its level text again.</summary>
    public void ReSetText(Message message)
    {
        if (mData is not SongData song)
            return;
        switch (SongLockRule.KindOf(song.LockType))
        {
            case SongLockKind.Level:
                try
                {
                    WriteLevelText(song);
                }
                catch (Exception)
                {
                    // The level card's rewrite is silent about failures.
                }
                break;
            case SongLockKind.LevelAndCrowns:
                try
                {
                    WriteLevelText(song);
                }
                catch (Exception e)
                {
                    PlatformLog.Error(e.ToString());
                }
                break;
        }
    }

    /// <summary>Shows the favourite sprite of the song's mark; nothing without the favourite image.</summary>
    public void DisplayFevorite()
    {
        if (!BtnFevorite || mData is not SongData song)
            return;
        BtnFevorite.sprite = song.Fevorite == 1 ? favouOn : favouOff;
    }

    /// <summary>Shows "HotTag" exactly when the song is not unlocked.</summary>
    public void showMoreHotSongsItem()
    {
        if (mData is SongData song)
            UIControl.SetActive(HotTag, song.IsUnLock != 1);
    }

    /// <summary>Does nothing.</summary>
    public void AlsoLikeView(bool turn)
    {
    }

    /// <summary>The song's name, or an empty text.</summary>
    public string GetSongName() => mData is SongData song ? song.Name : string.Empty;

    /// <summary>The song's id, or -1.</summary>
    public int GetSongId() => mData is SongData song ? song.SongId : -1;

    /// <summary>
    /// The Christmas re-check: a locked Christmas song whose snowflakes are reached is unlocked and
    /// owned, shown where it sits and as unlocked; otherwise the try button and the counter show.
    /// </summary>
    public void RefreshDataChris()
    {
        if (mData is not SongData song || song.IsUnLock == 1)
            return;
        var snow = DataManager.mChristmasData?.SnowNum ?? 0;
        if (snow >= song.EventUnlockNum)
        {
            song.IsUnLock = 1;
            song.IsOwn = 1;
            if (song.EventUnlockNum != -1)
            {
                GlobalFunc.SetToChrisUnlockPos(song.CoverIndex % 6);
                UnLockSongUI();
            }
            return;
        }
        UIControl.SetActive(BtnTryEnter, true);
        UIText.Set(numText, CardTexts.Snowflakes(snow, song.EventUnlockNum));
    }

    /// <summary>The rule of the song's lock type on the display: background, what an unlocked song shows, the condition of a locked one.</summary>
    protected void ApplyLockRule(SongData song)
    {
        var rule = SongLockRule.Display(song);
        var unlocked = rule.State != SongLockState.Locked;
        switch (rule.Kind)
        {
            case SongLockKind.Level:
            case SongLockKind.LevelAndCrowns:
                SetBackground(CardBackground.Normal);
                if (rule.State == SongLockState.Unlocked)
                {
                    UIControl.SetActive(BtnEnter, true);
                    UIControl.SetActive(UnlockState, false);
                    PassInfoView(true);
                }
                else if (rule.State == SongLockState.Met)
                {
                    UnLockSongUI();
                }
                else
                {
                    WriteLevelText(song);
                }
                break;
            case SongLockKind.Diamonds:
            case SongLockKind.ChristmasAfter:
                SetBackground(rule.Kind == SongLockKind.Diamonds ? CardBackground.Normal : CardBackground.Christmas);
                if (unlocked)
                {
                    PassInfoView(true);
                    UIControl.SetActive(BtnEnter, true);
                    UIControl.SetActive(BtnAdEnter, false);
                    UIControl.SetActive(BtnCostEnter, false);
                }
                break;
            case SongLockKind.AdvertPlay:
                SetBackground(CardBackground.Pop);
                if (unlocked)
                {
                    UIControl.SetActive(BtnEnter, true);
                    PassInfoView(true);
                    UIControl.SetActive(BtnTryEnter, false);
                    UIControl.SetActive(BtnCostEnter, false);
                }
                break;
            case SongLockKind.ChristmasEvent:
                SetBackground(CardBackground.Christmas);
                if (!unlocked)
                {
                    UIControl.SetActive(snowNum, true);
                    UIText.Set(numText, CardTexts.Snowflakes(rule.Snowflakes, rule.SnowflakesNeeded));
                    break;
                }
                PassInfoView(true);
                UIControl.SetActive(snowNum, false);
                UIControl.SetActive(BtnEnter, true);
                UIControl.SetActive(BtnTryEnter, false);
                break;
        }
    }

    /// <summary>"UnlockStateText3": the localized level condition with the song's first unlock number.</summary>
    protected void WriteLevelText(SongData song) => UIText.Set(UnlockStateText3, CardTexts.UnlockAt(song.GetUnlockNum(0)));

    protected override void Awake()
    {
        GlobalFunc.AddISong(this);
        mTryPlaySong = GetComponent<TryPlaySong>();
        if (!mTryPlaySong)
            mTryPlaySong = gameObject.AddComponent<TryPlaySong>();
    }

    protected override void OnDestroy()
    {
        Release();
        ForgetPreview();
    }

    /// <summary>A card shown for another song drops what the last one left: the Thai font and the unlock effect.</summary>
    private void ForgetLastSong()
    {
        if (SongName)
            SongName.font = nameFont;
        if (SongAuthor)
            SongAuthor.font = authorFont;
        UIControl.SetActive(UnlockSongs, false);
    }

    private void Release()
    {
        GlobalFunc.RemoveISong(this);
        if (listening && onLanguageChange != null)
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguageChange);
        listening = false;
    }

    private static GameObject? Find(GameObject root, string name) => UIFind.Control(root, name);

    private static T? Get<T>(GameObject root, string name) where T : Component => UIFind.Get<T>(root, name);
}
