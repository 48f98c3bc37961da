using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Menus.Cards;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>
/// The results window over the finished run. Opening it is the moment the run becomes saved
/// progress (stars or crowns, the song's records, diamonds, the totals that drive the level,
/// snowflakes, counters); then it shows the outcome in a timed presentation (stars one by one,
/// the new-best flourish, the cheer, diamonds and snowflakes flying to their counters) that a tap
/// on the backdrop skips, and offers replay, the next song, the way back to the song list, the
/// favourite, sharing and a rewarded advert that triples the diamonds.
/// </summary>
[WindowPrefab("SettlementWnd")]
public sealed partial class SettlementWnd : Window<SettlementWnd>, IAdRewarded
{
    private const float home_delay = 2f;
    private const float home_fade = 0.3f;

    [NonSerialized] private readonly MessageHandler onInterstitial = static _ => { };

    /// <summary>The song of the run: <see cref="DataManager.PlaySong"/> at opening.</summary>
    public SongData? mSongData;

    /// <summary>The song "BtnNextLevel" offers, or none.</summary>
    public SongData? nextSong;

    /// <summary>The song of the "you may also like" card, or none.</summary>
    public SongData? AlsoLikeSong;

    /// <summary>The running presentation on the UI root, so that it can be stopped.</summary>
    public Coroutine? settlementAnimation;

    public Text? diamondX3Txt;
    public Text? snowflakeX3Txt;
    public Text? allSnowFlake;
    public Sprite? favouOff;
    public Sprite? favouOn;

    /// <summary>The equipped weapon's model shown under "GunShow".</summary>
    public GameObject? weaponObj;

    public GameObject? adRewardBtn;
    public GameObject? restartBtn;
    public GameObject? nextLevelBtn;
    public Image? mFevorite;
    public readonly GameObject?[] mStars = new GameObject?[3];
    public readonly GameObject?[] mCrowns = new GameObject?[3];
    public GameObject? mBackGround;
    public ParticleSystem? mCheerEffect;

    private UISongItem? alsoLikeCard;
    private bool closing;

    protected override bool OnOpen()
    {
        GlobalFunc.isfromSettleWnd = true;
        DataManager.SettlementTimes = SavedCount.Add(DataManager.SettlementTimes, 1);
        MessageDispatcher.AddListener(EMessageType.ShowInterstitialVideoSuccess, onInterstitial);
        WinStyle = WinStyle + WindowStyle.ShowResources;
        Wire();
        LookUp();
        Initialize();
        UIControl.SetActive(Control("BtnFevorite"), true);
        Run(InterstitialNextFrame());
        DataManager.PlayCount = SavedCount.Add(DataManager.PlayCount, 1);
        DataManager.TotalPlayCount = SavedCount.Add(DataManager.TotalPlayCount, 1);
        DataManager.PlayCountForAd = SavedCount.Add(DataManager.PlayCountForAd, 1);
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        MessageDispatcher.RemoveListener(EMessageType.ShowInterstitialVideoSuccess, onInterstitial);
        StopPresentation();
        if (alsoLikeCard)
            UISongItem.Destroy(alsoLikeCard);
        if (weaponObj)
            ObjectPool.Return(weaponObj);
        weaponObj = null;
        return base.OnClose();
    }

    /// <summary>The first object named "icon" in the window: where flying snowflakes land while the window is open.</summary>
    public Transform? GetSnowRootTF()
    {
        var icon = Control("icon");
        return icon ? icon.transform : null;
    }

    /// <summary>The favourite icon: on above 0, else off; nothing without "IconFevorite".</summary>
    public void DisplayFevorite(int state)
    {
        if (mFevorite)
            mFevorite.sprite = state > 0 ? favouOn : favouOff;
    }

    private void Wire()
    {
        UIControl.OnClick(Control("BtnHomeMenu"), OnClickHome);
        adRewardBtn = UIControl.OnClick(Control("BtnAdRewards"), OnClickAdReward);
        restartBtn = UIControl.OnClick(Control("BtnRestart"), OnClickContinue);
        nextLevelBtn = UIControl.OnClick(Control("BtnNextLevel"), OnClickNextLevel);
        UIControl.OnClick(Control("BtnFevorite"), OnClickFevorite);
        UIControl.OnClick(Control("BtnShare"), OnClickShare);
        mBackGround = UIControl.OnClick(Control("BackMask"), OnClickBackground);
        var home = UIFind.Get<Image>(mWndObject, "BtnHomeMenu");
        if (home)
            home.DOFade(1f, home_fade).SetDelay(home_delay);
    }

    private void LookUp()
    {
        mFevorite = UIFind.Get<Image>(mWndObject, "IconFevorite");
        for (var i = 0; i < mStars.Length; i++)
        {
            mStars[i] = Control("star_" + Digit(i));
            mCrowns[i] = Control("Crown_" + Digit(i));
        }
        allSnowFlake = UIFind.Get<Text>(mWndObject, "AllSnowflakes");
        var cheer = Control("CheerEffect");
        mCheerEffect = cheer ? cheer.GetComponentInChildren<ParticleSystem>(true) : null;
        mSongData = DataManager.PlaySong;
        favouOff = SpriteManager.GetSprite(UISongItem.FavouriteOffSprite);
        favouOn = SpriteManager.GetSprite(UISongItem.FavouriteOnSprite);
    }

    private static string Digit(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
