using Ruvano.Data;

namespace Ruvano.Tests.content;

/// <summary>The song cards and lists tell each other of unlocks and favourites by a song's name, so no two shipped songs share one.</summary>
public sealed class ContentSongNameTests
{
    [Fact]
    public void Every_shipped_song_has_a_name_of_its_own()
    {
        var songs = TableParser.ParseValue<SongData>(ContentSet.TableText("SongData"));
        var shared = songs.GroupBy(s => s.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

        Assert.NotEmpty(songs);
        Assert.True(shared.Count == 0, "songs sharing a name: " + string.Join(", ", shared));
        Assert.DoesNotContain(songs, s => string.IsNullOrWhiteSpace(s.Name));
    }
}
