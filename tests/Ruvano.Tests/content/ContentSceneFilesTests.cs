/*
 * Checks content files that are reached by a fixed name or path: the colour tables, the
 * notification file and the sounds. Colour tables are split by CSVReader and their cells matched
 * against a generated pattern. Sounds are opened through AudioClip, and the last test compares its
 * figures with those of the NVorbis reader. The tests share only the content set and can run in
 * any order.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using NVorbis;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Tests.content;

public sealed partial class ContentSceneFilesTests
{
    private static readonly string[] namedSounds =
    [
        "loading", "die-explosion", "Bonus_Win", "buy_sound", "click", "mystery_open_2", "popup_open", "upgrade",
        "revive", "miss", "fever02", "star", "SettlementFailed", "cheer", "diamond", "newrecord", "Unlock",
        "fireworks1", "fireworks2", "hit", "hitdiamond", "hitstar", "count", "hitgold1", "Magazine", "AK", "AK-2",
        "Deagle", "Deagle-2", "G36C-2", "Glock", "G36C", "Glock-2", "hd2", "hd3", "M4", "M4-2", "Vector-2", "Vector",
        "UMP45", "SCAR",
    ];

    /// <summary>
    /// Accepts a cell that starts with six hex digits, or one that has A- and two hex digits
    /// anywhere in it. FF8800 and A-7F pass, FF88 does not.
    /// </summary>
    [GeneratedRegex("^([0-9A-Fa-f]{6}.*|.*A-[0-9A-Fa-f]{2}.*)$")]
    private static partial Regex ColourCell();

    /// <summary>
    /// Two times with a comma between them, such as 9:30,20:05. Only the shape is tested, not the
    /// range of the hours.
    /// </summary>
    [GeneratedRegex(@"^\d{1,2}:\d{1,2},\d{1,2}:\d{1,2}$")]
    private static partial Regex TwoTimes();

    [Fact]
    public void Every_play_scene_has_a_colour_table_whose_rows_read_whole()
    {
        // Oldruvano is added by hand to the names taken from the scene table.
        var schemes = ContentSet.Data.Scenes.Select(s => s.Name).Append("Oldruvano");
        foreach (var scheme in schemes)
        {
            var grid = CSVReader.SplitCsvGrid(File.ReadAllText(Path.Combine(ContentSet.Root, "Configs", "ColorConfig", scheme + ".txt")), false);
            var names = new HashSet<string>();
            // The grid is indexed by column, then row. Row 0 is skipped, and so are rows whose
            // first cell is empty.
            for (var y = 1; y < grid.GetLength(1); y++)
            {
                if (string.IsNullOrEmpty(grid[0, y]))
                    continue;
                Assert.True(names.Add(grid[0, y]!), scheme + " row twice: " + grid[0, y]);
                // The later reads go up to column 5, so a row that ends earlier must fail here
                // first, with a message that names it.
                Assert.True(grid.GetLength(0) > 6 && grid[5, y] != null, scheme + " row " + y + " needs six cells");
                // NumberStyles.None refuses signs and spaces, so such a cell throws instead of
                // being read leniently.
                Assert.InRange(int.Parse(grid[2, y]!, NumberStyles.None, CultureInfo.InvariantCulture), 0, 10);
                for (var x = 3; x <= 5; x++)
                    Assert.Matches(ColourCell(), grid[x, y]!.Replace("\r", "", StringComparison.Ordinal));
            }
            Assert.NotEmpty(names);
        }
    }

    [Fact]
    public void The_notification_file_holds_seven_values_and_two_reminder_times()
    {
        // Only the first tab-separated cell of a line is the value; anything after it is ignored.
        var values = File.ReadAllText(Path.Combine(ContentSet.Shipped, "pushconfig.txt"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')[0]).ToArray();
        Assert.Equal(7, values.Length);
        Assert.Matches(TwoTimes(), values[1]);
    }

    [Fact]
    public void Every_named_sound_is_a_built_in_clip_that_decodes()
    {
        // The effect names get their folder here, while the two interface sounds already carry
        // theirs.
        var clips = namedSounds.Select(n => Path.Combine("SoundFX", n))
            .Concat(["SoundUI/ui_common_back", "SoundUI/ui_common_click"]);
        foreach (var clip in clips)
        {
            var path = Path.Combine(ContentSet.Root, "Sounds", clip + ".ogg");
            Assert.True(File.Exists(path), clip);
            var decoded = AudioClip.FromFile(clip, File.ReadAllBytes(path));
            // FromFile can return null and LoadAudioData can fail, so both are checked before a
            // positive length counts as decoded.
            Assert.True(decoded != null && decoded.LoadAudioData() && decoded.length > 0f, clip);
        }
        var menu = ContentSet.Data.Songs.Single(s => s.SongId == 1001);
        var music = AudioClip.FromFile(menu.File, ContentSet.MusicClip(menu.File).Bytes)!;
        Assert.True(music.LoadAudioData());
        Assert.Equal(22050, music.frequency);
    }

    [Fact]
    public void Every_shipped_clip_reads_rate_channels_and_length_from_its_pages_as_the_decoder_does()
    {
        // Songs may share a music file, so Distinct keeps each one from being read twice.
        var files = Directory.GetFiles(Path.Combine(ContentSet.Root, "Sounds"), "*.ogg", SearchOption.AllDirectories)
            .Select(f => (Name: Path.GetFileName(f), Bytes: File.ReadAllBytes(f)))
            .Concat(ContentSet.Data.Songs.Select(s => s.File).Distinct().Select(f => (Name: f, ContentSet.MusicClip(f).Bytes)));
        foreach (var (name, bytes) in files)
        {
            var clip = AudioClip.FromFile(name, bytes)!;
            using var reader = new VorbisReader(new MemoryStream(bytes), closeOnDispose: true);
            // LoadAudioData is not called first. TotalSamples counts samples per channel, so
            // clip.samples has to count the same way for stereo files.
            Assert.True((reader.SampleRate, reader.Channels, reader.TotalSamples) == (clip.frequency, clip.channels, clip.samples), name);
        }
    }
}
