using Ruvano.Engine;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.host;

/// <summary>The host's song list reads the game's unlock rule: each song's state and condition, as the player's progress moves.</summary>
[Collection(GameCollection.Name)]
public sealed class HostSongsTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-songs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    private string State(string song)
    {
        var run = HostRun.Of("songs", "--data", data);
        Assert.True(run.Code == 0, run.Describe());
        var line = run.Output.Split('\n').Single(l => l.Contains(song, StringComparison.Ordinal));
        return line.TrimEnd();
    }

    /// <summary>Saved values written by a launch of the game on the phone's data folder.</summary>
    private void Save(Action write)
    {
        var boot = new GameBoot(new DateTime(2026, 3, 2, 12, 0, 0), data);
        boot.LaunchToHome();
        write();
        boot.Dispose();
    }

    [Fact]
    public void Songs_show_the_rules_state_and_condition_a_raised_player_sees_a_song_open_and_playing_it_saves_the_unlock()
    {
        Assert.EndsWith("locked: reach level 3 (now level 1)", State("Tundra Drive"), StringComparison.Ordinal);
        Assert.EndsWith("locked: pay 60 diamonds on its song card (you have 50, 10 short; ruvano unlock 1004 --data " + data + ")", State("City Runner"), StringComparison.Ordinal);
        // The Christmas event has ended (its built-in end is in 2020): its songs are paid for like diamond songs.
        Assert.EndsWith("locked: pay 200 diamonds on its song card (you have 50, 150 short; ruvano unlock 1101 --data " + data + ")", State("Snowfall Express"), StringComparison.Ordinal);

        Save(static () =>
        {
            StoredPrefs.SetInt("NeedTutorial", 0);
            StoredPrefs.SetInt("Level", 3);
        });
        Assert.EndsWith("open", State("Tundra Drive"), StringComparison.Ordinal);
        // The crowns the lock counts are those since the last level-up, as the account keeps them.
        Assert.EndsWith("locked: reach level 3 with 2 crowns collected since the last level-up (now level 3, 0 crowns since the last level-up)",
            State("Ink and Rain"), StringComparison.Ordinal);

        var play = HostRun.Of("play", "--data", data, "--song", "Tundra Drive");
        Assert.True(play.Code == 0, play.Describe());
        Assert.EndsWith("unlocked", State("Tundra Drive"), StringComparison.Ordinal);
    }
}
