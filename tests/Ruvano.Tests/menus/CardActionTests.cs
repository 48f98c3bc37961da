/*
 * Taps the buttons of a song card and checks what is paid, unlocked, announced and started. Boot
 * builds the rig, listens for unlock messages, sets the diamonds and shows a card for song 7101;
 * the tests then tap through the rig and read the song, the account, the recorded advert calls and
 * the analytics events. Time moves only through the rig's host and clock, so delays and fades are
 * checked at chosen moments. The last test uses the real song list instead and follows a song into
 * the game scene.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Menus;
using Ruvano.Menus.Cards;
using Ruvano.Menus.Lists;
using Ruvano.Run;
using Ruvano.Shop;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>Taps on a song card's controls: diamond and advert unlocks, one play by advert, the body tap by kind, favourites and the way into the run.</summary>
[Collection(GameCollection.Name)]
public sealed class CardActionTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private readonly List<string> unlocked = [];
    /// <summary>
    /// The delegate is kept in a field because Dispose must remove the same one that Boot added.
    /// </summary>
    private readonly MessageHandler onUnlock;
    /// <summary>
    /// Filled by Boot, which a test has to call before it ends, as Dispose uses the rig without a
    /// null check.
    /// </summary>
    private ProgressionBoot rig = null!;

    public CardActionTests() => onUnlock = message => unlocked.Add((string)message.data!);

    public void Dispose()
    {
        MessageDispatcher.RemoveListener(EMessageType.UnlockSongUI, onUnlock);
        rig.Dispose();
    }

    private UISongItem Boot(LOCKTYPE type, string unlockNum, int gems = 0, string eventEnd = CardDisplayTests.after)
    {
        // The rig comes first because the account is used right after it; the diamonds are set
        // before the card is shown. By default the event has already ended.
        rig = new ProgressionBoot(noon, eventEnd);
        MessageDispatcher.AddListener(EMessageType.UnlockSongUI, onUnlock);
        DataManager.mAccount!.Gem = gems;
        return Cards.Show(Cards.Song(7101, type, unlockNum, eventUnlock: 50));
    }

    private static SongData Song(UISongItem card) => (SongData)card.Data!;

    /// <summary>The parameters of the last analytics event <paramref name="eventName"/>, as "{key=value, …}".</summary>
    private string Last(string eventName) => rig.Analytics.calls.Of("Event").Last(e => e.Arguments[0] == eventName).Arguments[1];

    /// <summary>
    /// Reads the mask that covers the whole UI, not anything on the card.
    /// </summary>
    private static bool MaskUp => UIFind.Control(UIRoot.Instance!.Mask!.SelfObject, "Mask")!.activeSelf;

    [Fact]
    public void Enough_diamonds_buy_the_song_which_every_list_hears_of()
    {
        var card = Boot(LOCKTYPE.DIAMOND, "300", gems: 500);
        var before = DataManager.GemUnlockTime;

        // The price of 300 leaves 200 of the 500 diamonds. Paying sets both IsUnLock and IsOwn,
        // unlike an advert, which leaves IsOwn at 0.
        rig.Tap(card.gameObject, "BtnCostEnter");

        var song = Song(card);
        Assert.Equal(200, DataManager.mAccount!.Gem);
        Assert.Equal((1, 1), (song.IsUnLock, song.IsOwn));
        Assert.Equal(before + 1, DataManager.GemUnlockTime);
        // The message carries the song's name, and the exact list also proves that it was sent
        // once.
        Assert.Equal([song.Name], unlocked);
        Assert.True(card.UnlockSongs!.activeSelf && card.BtnEnter!.activeSelf);
        Assert.False(card.BtnCostEnter!.activeSelf || card.BtnAdEnter!.activeSelf);
        Assert.Contains("result=1", Last("gt_button_goldunlock"), StringComparison.Ordinal);
    }

    [Fact]
    public void Too_few_diamonds_pay_nothing_and_open_the_shortfall_window()
    {
        // 200 diamonds do not cover 300, so the balance must stay whole and no unlock message may
        // go out.
        var card = Boot(LOCKTYPE.DIAMOND, "300", gems: 200);

        rig.Tap(card.gameObject, "BtnCostEnter");

        Assert.Equal(200, DataManager.mAccount!.Gem);
        Assert.Equal(0, Song(card).IsUnLock);
        Assert.True(GemNotEnoughWnd.Exist);
        Assert.Equal(1, GlobalFunc.adRewardType);
        Assert.Contains("result=0", Last("gt_button_goldunlock"), StringComparison.Ordinal);
        Assert.Empty(unlocked);
    }

    [Fact]
    public void A_negative_price_is_refused_and_logged_never_paid_as_a_gain()
    {
        // A plain comparison would find 100 enough for -300, and subtracting that price would
        // raise the balance to 400; the refusal has to come before either step.
        var card = Boot(LOCKTYPE.DIAMOND, "-300", gems: 100);

        rig.Tap(card.gameObject, "BtnCostEnter");

        Assert.Equal(100, DataManager.mAccount!.Gem);
        Assert.Equal(0, Song(card).IsUnLock);
        Assert.False(GemNotEnoughWnd.Exist);
        Assert.True(rig.Boot.Log.Contains("song 7101 has a negative price -300", LogLevel.Error));
    }

    [Fact]
    public void An_advert_unlocks_a_diamond_song_without_owning_it_and_enters_the_run()
    {
        // No diamonds are given, so the unlock can only come from the advert.
        var card = Boot(LOCKTYPE.DIAMOND, "300");

        // The tap is passed in as an action so that the advert it requests is watched to the end
        // and its reward arrives.
        rig.WatchNextAdvert(() => rig.Tap(card.gameObject, "BtnAdEnter"));

        var song = Song(card);
        Assert.Equal((1, 0), (song.IsUnLock, song.IsOwn));
        Assert.Equal([song.Name], unlocked);
        Assert.Equal("UnlockSong", rig.Ads.calls.Of("ShowRewardedVideo").Last().Arguments[0]);
        Assert.Contains("btn_position_type=" + UISongItem.ADUnlock, Last("gt_button_play"), StringComparison.Ordinal);
        // Entry into the run waits for EntryDelay; the extra 0.05 seconds carry the clock just
        // past it.
        rig.Host.RunFor(UISongItem.EntryDelay + 0.05f);
        Assert.Same(song, DataManager.PlaySong);
    }

    [Fact]
    public void An_advert_buys_one_play_of_a_try_song_which_stays_locked()
    {
        var card = Boot(LOCKTYPE.Try, "150");

        rig.WatchNextAdvert(() => rig.Tap(card.gameObject, "BtnTryEnter"));

        Assert.Equal("TryPlayGame", rig.Ads.calls.Of("ShowRewardedVideo").Last().Arguments[0]);
        Assert.Contains("btn_position_type=" + UISongItem.ADTry, Last("gt_button_play"), StringComparison.Ordinal);
        // The play is granted for this once, so the song stays locked and the lists are not told
        // of an unlock.
        Assert.Equal(0, Song(card).IsUnLock);
        Assert.Empty(unlocked);
    }

    [Theory]
    [InlineData("BtnAdEnter", LOCKTYPE.DIAMOND)]
    [InlineData("BtnTryEnter", LOCKTYPE.Try)]
    public void An_advert_that_fails_shows_the_toast_grants_nothing_and_lowers_the_mask(string button, LOCKTYPE type)
    {
        var card = Boot(type, "300");
        rig.Ads.SetRewardedAvailable(false);

        rig.Tap(card.gameObject, button);
        // The failure is reported some time after the tap, so the host runs until a toast line
        // exists, for at most 10 seconds.
        rig.Host.RunUntil(() => HintBoxWnd.Exist && HintBoxWnd.Instance.Lines.Count > 0, 10f, "the failure toast");

        Assert.Equal("Network connection failed", UIFind.Get<Ruvano.Engine.UI.Text>(HintBoxWnd.Instance.Lines[0], "Content")!.text);
        Assert.Equal(0, Song(card).IsUnLock);
        // A mask left up after the failure would keep the player from tapping anything.
        Assert.False(MaskUp);
        Assert.Null(DataManager.PlaySong);
    }

    /// <summary>
    /// An activity song depends on the event: while it runs the tap offers one play, and after it
    /// ends it offers an unlock. An open song and the undefined kind 4 ask for no advert.
    /// </summary>
    [Theory]
    [InlineData(LOCKTYPE.OPEN, CardDisplayTests.after, "")]
    [InlineData(LOCKTYPE.DIAMOND, CardDisplayTests.after, "UnlockSong")]
    [InlineData(LOCKTYPE.Try, CardDisplayTests.after, "TryPlayGame")]
    [InlineData(LOCKTYPE.Activity, CardDisplayTests.during, "TryPlayGame")]
    [InlineData(LOCKTYPE.Activity, CardDisplayTests.after, "UnlockSong")]
    [InlineData((LOCKTYPE)4, CardDisplayTests.after, "")]
    public void The_body_tap_of_a_locked_song_asks_its_kinds_advert(LOCKTYPE type, string eventEnd, string advert)
    {
        var card = Boot(type, "99", eventEnd: eventEnd);
        // An advert is made available so that an empty call list means none was requested, not
        // that none could be shown.
        rig.Ads.SetRewardedAvailable(true);

        rig.Tap(card.gameObject, "blockCast");
        rig.Host.RunFor(0.5f);

        var asked = rig.Ads.calls.Of("ShowRewardedVideo").Select(c => c.Arguments[0]);
        Assert.Equal(advert.Length == 0 ? [] : [advert], asked);
        Assert.Null(DataManager.PlaySong);
    }

    [Fact]
    public void The_body_tap_of_a_locked_crowns_song_explains_the_crowns()
    {
        var card = Boot(LOCKTYPE.Crowns, "5|30");

        rig.Tap(card.gameObject, "blockCast");

        Assert.True(HardSongDescWnd.Exist);
        Assert.Null(DataManager.PlaySong);
    }

    [Fact]
    public void The_body_tap_of_an_unlocked_song_enters_the_run()
    {
        var card = Boot(LOCKTYPE.Try, "150");
        // Changed after the card was drawn, so the tap has to judge the song's present state and
        // not what the card showed.
        Song(card).IsUnLock = 1;

        rig.Tap(card.gameObject, "blockCast");

        Assert.Contains("btn_position_type=" + UISongItem.MainPlay, Last("gt_button_play"), StringComparison.Ordinal);
    }

    [Fact]
    public void Favourites_keep_the_time_they_were_added_and_keep_it_when_removed()
    {
        var card = Boot(LOCKTYPE.OPEN, "1");
        var song = Song(card);
        var names = new List<string>();
        void Heard(Message message) => names.Add((string)message.data!);
        MessageDispatcher.AddListener(EMessageType.FavoriteDisplay, Heard);
        var added = rig.Clock.Now;

        rig.Tap(card.gameObject, "ClickCast");
        Assert.Equal(1, song.Fevorite);
        // A range is used because the clock may advance during the tap.
        Assert.InRange(song.CollectTime, added, rig.Clock.Now);
        Assert.Same(SpriteManager.GetSprite(UISongItem.FavouriteOnSprite), card.BtnFevorite!.sprite);
        var stamped = song.CollectTime;

        // Five minutes pass so that a new stamp on removal would differ from the first one and be
        // noticed.
        rig.Clock.UtcNow += TimeSpan.FromMinutes(5);
        rig.Tap(card.gameObject, "ClickCast");

        Assert.Equal(0, song.Fevorite);
        Assert.Equal(stamped, song.CollectTime);
        Assert.Equal([song.Name, song.Name], names);
        MessageDispatcher.RemoveListener(EMessageType.FavoriteDisplay, Heard);
    }

    [Fact]
    public void The_play_button_hands_the_song_to_the_run_after_the_fades_and_the_mask_comes_down_once_the_level_is_up()
    {
        Boot(LOCKTYPE.OPEN, "1");
        var window = LevelWnd.Instance;
        // The card made by Boot is ignored here; the song has to come from the level window's own
        // list for the window to fade with it.
        var card = window.MainSongList!.Scroller!.Views.Select(v => v.GetComponent<UISongContainer>()!.songItem!).First(c => c.GetSongId() == 1002);
        Song(card).IsUnLock = 1;
        // Assigning the same data again redraws the card, which brings up the play button for the
        // newly unlocked song.
        card.Data = card.Data;
        Assert.Equal(0, DataManager.EventFirstPlay);

        rig.Tap(card.gameObject, "BtnEnter");
        Assert.True(MaskUp);
        Assert.Null(DataManager.PlaySong);
        rig.Host.RunFor(0.1f);
        // After 0.1 seconds the song is not handed over yet; by 0.2 seconds it is, while the
        // window is still partly faded and the home scene is still active.
        Assert.Null(DataManager.PlaySong);

        rig.Host.RunFor(0.1f);
        Assert.Same(Song(card), DataManager.PlaySong);
        Assert.Equal(1, DataManager.EventFirstPlay);
        Assert.Equal(UISongList.AllTab, ConstantData.currentTab);
        Assert.InRange(window.CanvasGroup!.alpha, 0.01f, 0.99f);
        Assert.Equal(HomeScene.Scene, SceneManager.GetActiveScene().name);
        Assert.False(window.ModeRoot!.gameObject.activeSelf);

        rig.Host.RunUntil(() => SceneManager.GetActiveScene().name != HomeScene.Scene, 2f, "the scene Game");
        // The scene has changed but the level is not up yet, so the mask must still cover the
        // screen.
        Assert.True(MaskUp);
        rig.Host.RunUntil(() => PlayGameWnd.Exist && GameScene.Instance, 20f, "the pre-run window");
        // One more frame is run after the pre-run window appears, since the mask is lowered only
        // then.
        rig.Host.Step();
        Assert.False(MaskUp);
    }
}
