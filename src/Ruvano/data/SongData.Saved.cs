using System.Globalization;

namespace Ruvano.Data;

public sealed partial class SongData
{
    private readonly Dictionary<string, string> savedKeys = new(StringComparer.Ordinal);

    /// <summary>Greater than 0: the song is a favourite.</summary>
    public int Fevorite
    {
        get => SavedValue.GetInt(SavedKey("_Fevorite"), 0);
        set => SavedValue.SetInt(SavedKey("_Fevorite"), value);
    }

    /// <summary>When the song was last made a favourite (local time); the minimum date when never.</summary>
    public DateTime CollectTime
    {
        get => SavedValue.GetDate(SavedKey("_CollectTime"), DateTime.MinValue);
        set => SavedValue.SetDate(SavedKey("_CollectTime"), value);
    }

    /// <summary>1: unlocked.</summary>
    public int IsUnLock
    {
        get => SavedValue.GetInt(SavedKey("_IsUnLock"), 0);
        set => SavedValue.SetInt(SavedKey("_IsUnLock"), value);
    }

    /// <summary>Saved lock kind; the row's <see cref="UnlockType"/> until one is stored.</summary>
    public int LockType
    {
        get => SavedValue.GetInt(SavedKey("_LockType"), UnlockType);
        set => SavedValue.SetInt(SavedKey("_LockType"), value);
    }

    /// <summary>1: the song was paid for.</summary>
    public int IsOwn
    {
        get => SavedValue.GetInt(SavedKey("_IsOwn"), 0);
        set => SavedValue.SetInt(SavedKey("_IsOwn"), value);
    }

    /// <summary>1: hard mode chosen. Setting it first sets the run tunables' block speed (13 hard, 8 normal).</summary>
    public int IsHard
    {
        get => SavedValue.GetInt(SavedKey("_Hard"), 0);
        set
        {
            RunSpeedChoice.Apply(value != 0);
            SavedValue.SetInt(SavedKey("_Hard"), value);
        }
    }

    public int hasHardModeToPlay
    {
        get => SavedValue.GetInt(SavedKey("_hasHardModeToPlay"), 0);
        set => SavedValue.SetInt(SavedKey("_hasHardModeToPlay"), value);
    }

    /// <summary>Stars recorded in normal mode.</summary>
    public int StarNum
    {
        get => SavedValue.GetInt(SavedKey("_StarNum"), 0);
        set => SavedValue.SetInt(SavedKey("_StarNum"), value);
    }

    /// <summary>Crowns recorded in hard mode.</summary>
    public int CrownNum
    {
        get => SavedValue.GetInt(SavedKey("_CrownNum"), 0);
        set => SavedValue.SetInt(SavedKey("_CrownNum"), value);
    }

    /// <summary>Diamonds recorded for the song (at most <see cref="Reward"/>).</summary>
    public int GemNum
    {
        get => SavedValue.GetInt(SavedKey("_GemNum"), 0);
        set => SavedValue.SetInt(SavedKey("_GemNum"), value);
    }

    public int ScoreNum
    {
        get => SavedValue.GetInt(SavedKey("_ScoreNum"), 0);
        set => SavedValue.SetInt(SavedKey("_ScoreNum"), value);
    }

    /// <summary>The saved key of <paramref name="suffix"/> for this song, made once (cards read these on every display).</summary>
    private string SavedKey(string suffix)
    {
        if (!savedKeys.TryGetValue(suffix, out var key))
            savedKeys[suffix] = key = SongId.ToString(CultureInfo.InvariantCulture) + suffix;
        return key;
    }
}
