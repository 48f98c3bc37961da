/*
 * Checks the settings that DataManager keeps in the stored preferences: what each reads when
 * nothing or something unreadable is stored, and which reads or writes do more than pass a value
 * through. Each test boots a game at a fixed time, so dates and defaults can be compared exactly.
 * Some reads also store their result, as with the test group and the background song, while
 * reading the language does not.
 */
using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.data;

[Collection(GameCollection.Name)]
public sealed class DataManagerTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => boot.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal((1, 1), (DataManager.NeedTutorial, DataManager.FirstTutorial));
        Assert.Equal([1, 1, 1, 1, 1, 1], new[] { DataManager.IsSoundOn, DataManager.IsMusicOn, DataManager.IsHitSoundOn, DataManager.IsVibrate, DataManager.CreatShortScr, DataManager.canPopMoreHotSongs });
        Assert.Equal(0, DataManager.LastPlaySongId + DataManager.IsNewUser + DataManager.DebugLevel + DataManager.HitSoundTouched
            + DataManager.OpenRateUsCount + DataManager.GameDayofYear + DataManager.SelectedTheme + DataManager.TodayReviveTimes);
        Assert.Equal(new DateTime(2000, 1, 1), DataManager.LastReviveTime);
        Assert.Equal(new DateTime(2000, 1, 1), DataManager.LastPopMoreHardModeTip);
        Assert.Equal(0f, DataManager.SoungDelay);
        Assert.Equal("English", DataManager.Language);
        // Reading the default language must leave the preferences untouched, so an unset language
        // stays unset.
        Assert.False(StoredPrefs.HasKey("Language"));
        // The default is one day before the present moment, kept as a culture-independent string
        // of ticks. It follows the boot clock and is no fixed date.
        Assert.Equal(boot.Clock.Now.AddDays(-1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), DataManager.FinalSignPushDateTime);
    }

    [Fact]
    public void An_unset_low_level_flag_means_low_level_and_sets_the_music_delay()
    {
        // The music delay follows the flag: -300 while it is true or unset, -100 once it is false.
        Assert.True(DataManager.IsLowLevel);
        Assert.Equal(-300, DataManager.MusicDelayTime);

        DataManager.IsLowLevel = false;

        Assert.Equal(-100, DataManager.MusicDelayTime);
        // A fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, StoredPrefs.GetInt("IsLowLevel", -1));
    }

    [Theory]
    [InlineData(0, "shakeoff")]
    [InlineData(50, "shakeoff")]
    [InlineData(51, "Shakeon")]
    [InlineData(99, "Shakeon")]
    public void The_test_group_draw_gives_the_low_half_and_50_to_shakeoff(int draw, string tag)
    {
        // Looks for a seed whose first draw from 0 to 99 is the wanted number, then sets that seed
        // again so that OtherChannel makes the same draw. This holds only while OtherChannel takes
        // its number as the first draw with the same range; another draw before it would break the
        // test.
        var seed = 0;
        while (true)
        {
            EngineRandom.InitState(seed);
            if (EngineRandom.Range(0, 100) == draw)
                break;
            seed++;
        }
        EngineRandom.InitState(seed);

        Assert.Equal(tag, DataManager.OtherChannel);
        Assert.Equal(tag, StoredPrefs.GetString("OtherChannel"));
    }

    [Fact]
    public void The_test_group_is_drawn_once()
    {
        var first = DataManager.OtherChannel;
        StoredPrefs.SetString("OtherChannel", first);

        Assert.Contains(first, new[] { "shakeoff", "Shakeon" });
        Assert.Equal(first, DataManager.OtherChannel);
        // Two reads may leave only one channel line in the log, so the second read took the stored
        // tag and drew nothing.
        Assert.Single(boot.Log.Lines, l => l.Message.StartsWith("[Channel Name]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_background_song_falls_back_to_the_tutorial_song_and_stores_it()
    {
        // The read itself writes 1001 to the preferences, so the getter has a side effect.
        Assert.Equal(1001, DataManager.mBackgroundId);
        Assert.Equal(1001, StoredPrefs.GetInt("LastPlaySong"));
    }

    /// <summary>
    /// Only the step from 1 to 0 reports. Reaching 0 from 2, or leaving 1 for 2, must stay silent.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(1, 2, 0)]
    public void Only_finishing_the_tutorial_from_its_start_reports_it(int from, int to, int reports)
    {
        // The starting value is set before the handler is added, so the set-up can't be counted as
        // a report.
        DataManager.NeedTutorial = from;
        var count = 0;
        DataManager.TutorialFinished += () => count++;

        DataManager.NeedTutorial = to;

        Assert.Equal(reports, count);
        Assert.Equal(to, DataManager.NeedTutorial);
    }

    [Fact]
    public void The_hard_mode_tip_day_reads_back_the_day_stored()
    {
        // Only the day is stored, so the 18:30 is lost and midnight reads back.
        DataManager.LastPopMoreHardModeTip = new DateTime(2026, 2, 14, 18, 30, 0);

        Assert.Equal(new DateTime(2026, 2, 14), DataManager.LastPopMoreHardModeTip);
        Assert.Equal("2026-02-14", StoredPrefs.GetString("LastPopMoreHardModeTip"));
    }

    [Fact]
    public void A_saved_value_of_the_wrong_kind_reads_its_default_with_a_warning()
    {
        // Text stands where a number and a date are expected. The reads must give the defaults and
        // name the key in a warning, not throw.
        StoredPrefs.SetString("IsSoundOn", "yes");
        StoredPrefs.SetString("LastReviveTime", "not a date");

        Assert.Equal(1, DataManager.IsSoundOn);
        Assert.Equal(new DateTime(2000, 1, 1), DataManager.LastReviveTime);
        Assert.True(boot.Log.Contains("\"IsSoundOn\" does not read as an integer", LogLevel.Warning));
        Assert.True(boot.Log.Contains("\"LastReviveTime\" does not read as a date", LogLevel.Warning));
    }

    [Fact]
    public void A_tablet_is_measured_from_the_screen_when_not_stored()
    {
        Assert.False(DataManager.isPad);
        // A stored value wins over the screen measurement, which has just answered false.
        StoredPrefs.SetInt("IsPad", 1);
        Assert.True(DataManager.isPad);
    }

    [Fact]
    public void A_saved_language_that_is_no_platform_language_reads_as_the_device_language()
    {
        // The setter takes any text. The name is checked only when SystemLanguage is read, and an
        // unknown one gives the device's language, English here.
        DataManager.Language = "Klingon";

        Assert.Equal(SystemLanguage.English, DataManager.SystemLanguage);
        DataManager.Language = "ChineseSimplified";
        Assert.Equal(SystemLanguage.ChineseSimplified, DataManager.SystemLanguage);
    }
}
