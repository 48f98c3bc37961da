/*
 * Plays song previews from cards and follows them on the engine clock, checking volume, position
 * and state at chosen moments. Card builds a song with its own preview section and shows it;
 * StartPreview taps its play button and returns once DataManager.mAuditionId names that song, so
 * timing is counted from a loaded preview. The music source, the audition id and the current
 * player are shared by the cards, which is what lets one preview push out another. The rig is
 * built anew for each test and disposed after it.
 */
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Menus.Cards;
using Ruvano.Tests.progression;
using Ruvano.UI;

namespace Ruvano.Tests.menus;

/// <summary>The song preview on the engine clock: its cycle and fades, one card at a time, and the way back to the menu music.</summary>
[Collection(GameCollection.Name)]
public sealed class PreviewTests : IDisposable
{
    private static readonly DateTime noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private readonly ProgressionBoot rig = new(noon, CardDisplayTests.after);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use, so a check reads the source that is current at that moment, even
    /// after a preview or the menu music has taken over.
    /// </summary>
    private static AudioSource Music => SoundManager.Instance.CurrentMusicAudioSource!;

    /// <summary>A card of its own song, placed apart from the others, playing the music of song row <paramref name="musicOf"/>.</summary>
    private static UISongItem Card(int id, float start, float end, int musicOf = 1002)
    {
        var song = Cards.Song(id, LOCKTYPE.OPEN, "1");
        song.TryStart = start;
        song.TryEnd = end;
        // The card's id is made up, so its music file is borrowed from a real table row; cards
        // given different musicOf values load different files.
        song.File = SongDataManager.Instance.GetItem(musicOf)!.File;
        var card = Cards.Show(song);
        // Spreads cards vertically by id so that a tap meets the intended one: 7306 gives
        // remainder 1 and stays put, 7307 gives 2 and moves up by 300.
        card.transform.localPosition += new Vector3(0f, (id % 3 - 1) * 300f, 0f);
        return card;
    }

    private void StartPreview(UISongItem card)
    {
        rig.Tap(card.gameObject, "BtnTryPlay");
        rig.Host.RunUntil(() => DataManager.mAuditionId == card.GetSongId(), 10f, "the preview to load");
    }

    /// <summary>
    /// The first row has an end of 0, which gives the default length of 10; the second gives 45 -
    /// 30 = 15.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 10f)]
    [InlineData(30f, 45f, 15f)]
    public void The_section_plays_in_a_loop_fading_in_over_its_first_second_and_out_over_its_last(float start, float end, float length)
    {
        var card = Card(7301, start, end);

        StartPreview(card);
        rig.Host.RunFor(0.1f);
        Assert.Equal(card.Data is SongData song ? song.File : null, Music.clip!.name);
        Assert.True(Music.isPlaying);
        Assert.InRange(Music.time, start, start + 0.3f);
        Assert.InRange(Music.volume, 0.01f, 0.5f);
        Assert.Same(card.Player, DataManager.tryPlaySong);
        Assert.True(card.musicNote!.activeSelf && card.BtnTryPause!.activeSelf && !card.BtnTryPlay!.activeSelf);

        // For a length of 10 the checks fall at about 0.1, 8.5, 9.5 and 10.1 seconds: fading in,
        // full volume just before the last second, halfway through the fade out in state QUIT,
        // then back in PLAY near the start of the section.
        rig.Host.RunFor(length - 1.6f);
        Assert.Equal(1f, Music.volume, 2);
        rig.Host.RunFor(1f);
        Assert.Equal(TryPlaySong.PlayState.QUIT, card.Player!.mState);
        Assert.InRange(Music.volume, 0f, 0.7f);

        rig.Host.RunFor(0.6f);
        Assert.Equal(TryPlaySong.PlayState.PLAY, card.Player.mState);
        Assert.InRange(Music.time, start, start + 0.2f);
    }

    [Fact]
    public void A_section_of_no_positive_length_is_logged_and_plays_the_default_ten_seconds()
    {
        var card = Card(7302, 30f, 20f);

        StartPreview(card);

        // The logged figure is end minus start, 20 - 30 = -10. Unlike an end of 0, this is
        // reported as an error before the default length is used.
        Assert.True(rig.Boot.Log.Contains("(TryPlaySong) Total Time Error -10", LogLevel.Error));
        Assert.Equal(TryPlaySong.DefaultLength, card.Player!.mTotalTime);
        rig.Host.RunFor(5f);
        Assert.Equal(TryPlaySong.PlayState.PLAY, card.Player.mState);
    }

    [Fact]
    public void A_second_tap_cancels_the_load_and_another_card_takes_over_a_load()
    {
        var cancelled = Card(7303, 10f, 25f, musicOf: 1003);
        // Both taps come with no engine step between them, so the second meets a load still under
        // way and cancels it.
        cancelled.OnClickTryPlay(null);
        cancelled.OnClickTryPlay(null);
        Assert.False(cancelled.LoadingSong || cancelled.LoadProgress!.gameObject.activeSelf);
        // Time passes here to show that a cancelled load does not start playing late; -1 means
        // that no song is being previewed.
        rig.Host.RunFor(1f);
        Assert.Equal(-1, DataManager.mAuditionId);

        var first = Card(7304, 10f, 25f, musicOf: 1004);
        var second = Card(7305, 10f, 25f, musicOf: 1005);
        first.OnClickTryPlay(null);
        Assert.True(first.LoadProgress!.gameObject.activeSelf);
        second.OnClickTryPlay(null);
        Assert.False(first.LoadingSong || first.LoadProgress.gameObject.activeSelf);
        Assert.Same(second, DataManager.LoadTryPlaySong);
        // Waits for any preview, not for the second card's, so that if the first card's load won,
        // the next line would show the wrong id.
        rig.Host.RunUntil(() => DataManager.mAuditionId > 0, 10f, "a preview");
        Assert.Equal(second.GetSongId(), DataManager.mAuditionId);
        Assert.False(first.Player!.mStart);
    }

    [Fact]
    public void A_preview_taking_over_stops_the_one_that_played_and_the_pause_goes_back_to_the_menu_music_at_its_switch()
    {
        // The music switch is off for the whole test. The preview must still reach full volume,
        // and the menu music that returns after the pause must be back at 0.
        DataManager.IsMusicOn = 0;
        SoundManager.Instance.SetMusic(0f);
        var first = Card(7306, 10f, 25f);
        var second = Card(7307, 10f, 25f, musicOf: 1003);
        StartPreview(first);
        rig.Host.RunFor(1.5f);
        Assert.Equal(1f, Music.volume, 2);

        StartPreview(second);
        Assert.False(first.Player!.mStart);
        Assert.True(first.BtnTryPlay!.activeSelf && !first.musicNote!.activeSelf);
        Assert.True(second.BtnTryPause!.activeSelf && second.musicNote!.activeSelf);

        second.OnClickTryPause(null);
        rig.Host.RunFor(1f);

        Assert.Equal(-1, DataManager.mAuditionId);
        Assert.True(GlobalFunc.IsPlayBackMusic);
        Assert.Equal(0f, Music.volume);
        Assert.Equal(SongDataManager.Instance.GetItem(DataManager.mBackgroundId)!.File, Music.clip!.name);
        Assert.True(second.BtnTryPlay!.activeSelf && !second.musicNote.activeSelf);
    }

    [Fact]
    public void A_preview_that_ends_with_its_card_gives_the_music_back_its_switch_and_is_forgotten()
    {
        DataManager.IsMusicOn = 0;
        var card = Card(7308, 10f, 25f);
        StartPreview(card);
        rig.Host.RunFor(1f);
        // The preview lifts the music level to 1 although the switch is off; closing the card has
        // to bring it back to 0.
        Assert.Equal(1f, SoundManager.Instance.GetMusic());

        card.Close();
        rig.Host.Step();

        Assert.Equal(0f, SoundManager.Instance.GetMusic());
        // The engine object is tested as a bool, so this asks that no live player remains. The new
        // card then proves that the closed one does not block later previews.
        Assert.False(DataManager.tryPlaySong);
        Assert.DoesNotContain(card, GlobalFunc.Isongs);
        var other = Card(7310, 10f, 25f);
        StartPreview(other);
        Assert.Equal(7310, DataManager.mAuditionId);
    }

    [Fact]
    public void Music_names_that_are_not_plain_file_names_are_refused_with_the_toast()
    {
        var card = Card(7309, 10f, 25f);
        ((SongData)card.Data!).File = "../../etc/passwd";

        // The file name set above contains path separators, so the tap must end in a toast and a
        // logged error, with no load started.
        card.OnClickTryPlay(null);
        rig.Host.Step();

        Assert.True(HintBoxWnd.Exist);
        Assert.False(card.LoadingSong);
        Assert.True(rig.Boot.Log.Contains("names an unusable music file", LogLevel.Error));
    }
}
