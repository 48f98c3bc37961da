/*
 * Parses the songs' chart texts into NoteData rows and holds them against the road, the cue reader
 * and the music. Charts yields one case per chart, so a failure names the song and the difficulty.
 * The second test reads the normal charts together and collects the kinds of note that occur. Both
 * call Init on a row before they read its times.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Tests.content;

public sealed class ContentChartTests
{
    private static readonly string[] nativeSounds =
    [
        "Magazine", "AK", "AK-2", "Deagle", "Deagle-2", "G36C-2", "Glock", "G36C", "Glock-2", "hd2", "hd3", "M4", "M4-2",
        "Vector-2", "Vector", "UMP45", "SCAR",
    ];

    public static TheoryData<int, bool> Charts()
    {
        var charts = new TheoryData<int, bool>();
        foreach (var song in ContentSet.Data.Songs)
        {
            charts.Add(song.SongId, false);
            // A hard case is added only for songs that have a hard chart, whose text is stored
            // under the note name with _h appended.
            if (song.ExistHardLevel == 1)
                charts.Add(song.SongId, true);
        }
        return charts;
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Every_chart_plays_on_the_road_in_time_order_and_ends_before_its_music(int songId, bool hard)
    {
        var song = ContentSet.Data.Songs.Single(s => s.SongId == songId);
        var rows = TableParser.ParseValue<NoteData>(ContentSet.ChartText(song.Note + (hard ? "_h" : "")));
        Assert.NotEmpty(rows);
        var clip = ContentSet.MusicClip(song.File);
        var music = AudioClip.FromFile(song.File, clip.Bytes)!;
        Assert.InRange(music.length, 60f, 120f);

        var previous = 0f;
        foreach (var row in rows)
        {
            row.Init();
            var start = row.StartTime;
            var end = row.EndTime;
            // Equal start times are allowed, since two notes may fall together.
            Assert.True(start >= previous, "rows in time order at " + row.NoteId);
            // Hard charts hold mirrored line numbers, so the line is turned back before it is
            // compared with the road's range.
            Assert.InRange(hard ? GameScene.MirrorLine - row.Line : row.Line, 0, RunPathController.MaxLine);
            Assert.InRange(row.SoundEffects, 0, 1);
            Assert.InRange(row.Volume, 0f, 1f);
            Assert.True(NoteCue.TryRead(row.Action, out var cue, out var n), "one cue code at " + row.NoteId);
            Assert.True(cue != NoteCueKind.Color || n is -1 or 1 or 2 or 3, "colour cues name the three slots at " + row.NoteId);
            if (row.IsHit == 1)
                Assert.Contains(row.Gunbolt, nativeSounds);
            // Leaves more than a second of music after the end of each note.
            Assert.True(end < music.length - 1f, "ends before the music at " + row.NoteId);
            previous = start;
        }
        Assert.True(rows.Count(r => r.Item == "S") >= 3, "three stars");
    }

    [Fact]
    public void The_charts_use_every_note_kind_and_cue()
    {
        var kinds = new HashSet<string>();
        foreach (var song in ContentSet.Data.Songs)
        {
            var rows = TableParser.ParseValue<NoteData>(ContentSet.ChartText(song.Note));
            for (var i = 0; i < rows.Length; i++)
            {
                var row = rows[i];
                row.Init();
                // Length is tested first, so a long note with an item counts only as long and does
                // not prove that the item occurs.
                kinds.Add(row.EndTime > row.StartTime ? "long" : row.Item.Length > 0 ? row.Item : "normal");
                kinds.Add("type" + row.IsHit);
                if (row.Action.Length > 0)
                    kinds.Add("cue" + row.Action[0]);
                // Two starts less than 0.3 s apart make a double. The earlier row went through
                // Init in the previous pass.
                if (i > 0 && row.StartTime - rows[i - 1].StartTime < 0.3f)
                    kinds.Add("double");
            }
        }
        // The first argument is the superset: each listed kind must have been found, while further
        // kinds in the charts do no harm.
        Assert.Subset(kinds, new HashSet<string> { "normal", "long", "double", "D", "R", "S", "type0", "type1", "type2", "cueC", "cueG", "cueS" });
    }
}
