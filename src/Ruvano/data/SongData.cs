namespace Ruvano.Data;

/// <summary>
/// One row of the song table. The columns are immutable content; the player's progress with
/// the song lives in per-song saved values (see the Saved partial).
/// </summary>
public sealed partial class SongData : ITableItem, IComparable<SongData>
{
    /// <summary>Key; per-song saved keys are built from it. 1001 is the tutorial song.</summary>
    public int SongId;
    public int SortId;
    public string Name = string.Empty;
    public string Author = string.Empty;
    public int RightUpTag;
    public string Cover = string.Empty;
    public int CoverIndex;
    public int CardType;
    public int Rank;

    /// <summary>Song group number; -1 marks a Christmas event song.</summary>
    public int Level;

    /// <summary>Most diamonds the song pays in total.</summary>
    public int Reward;

    /// <summary>Lock kind, a <see cref="LOCKTYPE"/> value.</summary>
    public int UnlockType;

    /// <summary>Unlock amounts joined by "|"; entry 0 is the threshold or price.</summary>
    public string UnlockNum = string.Empty;
    public int Theme;

    /// <summary>Id of the play scene's SceneData row.</summary>
    public int Scene;

    /// <summary>Chart name; the hard chart adds "_h".</summary>
    public string Note = string.Empty;

    /// <summary>Music file name.</summary>
    public string File = string.Empty;

    /// <summary>Start of the preview excerpt, seconds.</summary>
    public float TryStart;

    /// <summary>End of the preview excerpt, seconds.</summary>
    public float TryEnd;
    public int Volume;
    public int Version;
    public int RunSpeed;
    public int Hard;

    /// <summary>Snowflake reward range "min_max".</summary>
    public string Snowflake = string.Empty;
    public int EventUnlockNum;

    /// <summary>First colour scheme of the level, counted from 1.</summary>
    public int SceneOriginalColor;

    /// <summary>1: a hard chart exists.</summary>
    public int ExistHardLevel;
    public float BPM;
    public string MVUrl = string.Empty;

    /// <summary>Lives of a run; 0 or less means one life and a hidden life bar.</summary>
    public int HP;

    /// <summary>1: hits play the equipped weapon's hit sound.</summary>
    public int SelfPlayAudio;

    private string? unlockText;
    private int[]? unlockAmounts;

    public int Key() => SongId;

    /// <summary>Always 1: every song ranks after every other.</summary>
    public int CompareTo(SongData? other) => 1;

    /// <summary>
    /// Entry <paramref name="i"/> of <see cref="UnlockNum"/>, or int.MaxValue when the list is
    /// shorter. A row without unlock amounts is a content error: it is logged with the song's id
    /// and its threshold is never reached.
    /// </summary>
    public int GetUnlockNum(int i)
    {
        if (string.IsNullOrEmpty(UnlockNum))
        {
            Ruvano.Engine.PlatformLog.Error("Song " + SongId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no UnlockNum.");
            return int.MaxValue;
        }
        // Read once per text: cards ask on every display.
        if (!ReferenceEquals(unlockText, UnlockNum))
        {
            unlockAmounts = TableUtil.IntArray(UnlockNum);
            unlockText = UnlockNum;
        }
        return UnlockAmounts.Entry(unlockAmounts!, i);
    }

    /// <summary>A fresh random snowflake reward from the "min_max" range, both ends included; 0 for a malformed range.</summary>
    public int SnowflakeNum => SnowflakeRange.Draw(Snowflake);
}
