using Ruvano.Data;

namespace Ruvano.Run;

/// <summary>
/// One chart row: a block to shoot, a collectible or a cue-sound note. The first twelve fields
/// are the chart's columns (times in milliseconds as read); <see cref="Init"/> turns the times
/// into seconds and derives the kind.
/// </summary>
public sealed class NoteData
{
    /// <summary>Hits a long row needs as a boss under the developer bomb test.</summary>
    public const int TestBossHits = 10;

    /// <summary>Authoring id; note points are numbered by row position instead.</summary>
    public int NoteId;

    /// <summary>Horizontal position code in hundredths of a unit (folded above 470 when placed).</summary>
    public int Line;

    /// <summary>Note time: milliseconds as read, seconds after <see cref="Init"/>.</summary>
    public float StartTime;

    /// <summary>End of a long note: milliseconds as read, seconds after <see cref="Init"/>; 0 or less stands for the start.</summary>
    public float EndTime;

    /// <summary>Unused; the chart preparation sets it to 0.</summary>
    public float Duration;

    /// <summary>Kind letter: "D" diamond, "R" checkpoint, "S" star, anything else a normal note.</summary>
    public string Item = string.Empty;

    /// <summary>Copied to the note point's auto name.</summary>
    public string Condition = string.Empty;

    /// <summary>At most one cue code: "C[n]" colour, "G[n]" camera, "S&lt;n&gt;" object visibility.</summary>
    public string Action = string.Empty;

    /// <summary>Index into the weapon's hit sounds (0 or 1).</summary>
    public int SoundEffects;

    /// <summary>Volume of the hit sound and of the cue sound, 0 to 1.</summary>
    public float Volume;

    /// <summary>Note type: 1 cue-sound block, 2 collectible, any other value a block.</summary>
    public int IsHit;

    /// <summary>Cue clip of a type-1 note, played 0.2 s after the note time.</summary>
    public string Gunbolt = string.Empty;

    /// <summary>Kind derived from <see cref="Item"/>.</summary>
    public NotePointType NodeType;

    /// <summary>Hits a boss note needs; 0 for every other kind.</summary>
    public int bossTargetNum;

    /// <summary>Set once <see cref="Init"/> has run.</summary>
    [NotAColumn]
    public bool inited;

    /// <summary>Converts the times to seconds and classifies the row, once.</summary>
    public void Init()
    {
        if (inited)
            return;
        inited = true;
        StartTime /= 1000f;
        EndTime = EndTime > 0f ? EndTime / 1000f : StartTime;
        SetNodeType(Item);
    }

    /// <summary>
    /// The kind of a row from its kind letter. Under the developer bomb test diamonds are bombs
    /// and long normal rows bosses of <see cref="TestBossHits"/> hits.
    /// </summary>
    public void SetNodeType(string item)
    {
        var bombTest = GoldFingerManager.HasInstance && GoldFingerManager.Instance.TestBomb;
        NodeType = item switch
        {
            "D" => bombTest ? NotePointType.Bomb : NotePointType.Diamond,
            "R" => NotePointType.CheckPoint,
            "S" => NotePointType.Star,
            _ => NotePointType.Normal,
        };
        if (bombTest && NodeType == NotePointType.Normal && EndTime != StartTime)
        {
            NodeType = NotePointType.Boss;
            bossTargetNum = TestBossHits;
        }
    }

    /// <summary>A new row with the same values, derived ones included, except <see cref="IsHit"/> and <see cref="Gunbolt"/>.</summary>
    public NoteData Copy() => new()
    {
        NoteId = NoteId,
        Line = Line,
        StartTime = StartTime,
        EndTime = EndTime,
        Duration = Duration,
        Item = Item,
        Condition = Condition,
        Action = Action,
        SoundEffects = SoundEffects,
        Volume = Volume,
        NodeType = NodeType,
        bossTargetNum = bossTargetNum,
        inited = inited,
    };
}

