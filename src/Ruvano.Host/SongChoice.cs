using System.Globalization;

namespace Ruvano.Host;

/// <summary>The song the player picks on the song list: by id or name, or the first one open to them.</summary>
internal static class SongChoice
{
    /// <summary>
    /// The song <paramref name="wanted"/> names (an id, or a name in any case), or the first song
    /// in the list the player may play; a <see cref="HostError"/> when it is unknown or locked.
    /// </summary>
    public static SongData Choose(string? wanted, Account account)
    {
        var songs = SongDataManager.Instance.GetAllItem();
        if (wanted is null)
        {
            foreach (var song in songs)
            {
                if (SongAccess.MayPlay(song, account))
                    return song;
            }
            throw new HostError(HostError.LockedSong, "no song is open to this player");
        }
        var chosen = Find(songs, wanted)
            ?? throw new HostError(HostError.UnknownSong, "no song \"" + wanted + "\"; `songs` lists them");
        if (!SongAccess.MayPlay(chosen, account))
            throw new HostError(HostError.LockedSong, "the song " + chosen.Name + " (" + chosen.SongId.ToString(CultureInfo.InvariantCulture)
                + ") is locked: " + SongAccess.HowToUnlock(chosen, account));
        return chosen;
    }

    private static SongData? Find(IEnumerable<SongData> songs, string wanted)
    {
        var byId = int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
        foreach (var song in songs)
        {
            if (byId ? song.SongId == id : string.Equals(song.Name, wanted, StringComparison.OrdinalIgnoreCase))
                return song;
        }
        return null;
    }
}
