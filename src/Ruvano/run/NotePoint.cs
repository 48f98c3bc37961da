using Ruvano.Data;

namespace Ruvano.Run;

/// <summary>
/// The run-time note made from one chart row: its times in seconds, the fall length of a long
/// block, the double flag, the sound values and the judgement state the blocks and buffs write.
/// A block reads it and never changes the chart values.
/// </summary>
public sealed partial class NotePoint
{
    /// <summary>Judgement window before the scene's distances are applied, seconds.</summary>
    private const float default_offset_time = 0.15f;

    public NotePoint(SceneData? scene)
    {
        offsetTime = default_offset_time;
        offsetTimeEnd = default_offset_time;
        bossScoreRate = 1f;
        perfectAreaRate = scene is null ? -1 : scene.PerfectAreaRate;
        ResetNotePointPerfectArea();
    }

    private readonly int perfectAreaRate;

    /// <summary>Position in the note list; names the block ("&lt;noteId&gt;_Cube").</summary>
    public int noteId;

    /// <summary>Note time, run-clock seconds.</summary>
    public float beginTime;

    /// <summary>End of a long note, run-clock seconds (equal to <see cref="beginTime"/> otherwise).</summary>
    public float endTime;

    /// <summary>Length of a long block's bar, world units: (end − begin) × block speed at build time.</summary>
    public float distance;

    /// <summary>Path distance of the note's end, world units.</summary>
    public float endDistance;

    /// <summary>Judgement window before the note, seconds.</summary>
    public float offsetTime;

    /// <summary>Judgement window after the note, seconds.</summary>
    public float offsetTimeEnd;

    /// <summary>Part of a double (notes under <c>gm.MorgeTime</c> apart): spawns the small block.</summary>
    public bool isDoubleClickNote;

    /// <summary>Horizontal position code of the row.</summary>
    public int line;

    /// <summary>Kind of the note.</summary>
    public NotePointType mType;

    public bool mIsHit;
    public bool mIsMiss;

    /// <summary>Perfects counted for this note by the judgement.</summary>
    public int perfectNum;
    public int bossHitNum;
    public int bossTargetNum;

    /// <summary>Perfect window of the judgement, world units.</summary>
    public float perfectDistance;
    public NoteBeatState beatState;

    /// <summary>When set, the judgement shows no text for this note.</summary>
    public bool dotShowResult;
    public int longPressScore;
    public int score;
    public int bossScore;
    public float bossScoreRate;
    public int buffAddScoreType;

    /// <summary>The row's condition, or "m411" when it has none.</summary>
    public string AutoName = string.Empty;

    /// <summary>Index of the weapon hit sound: the row's value when 1 or less, else 0.</summary>
    public int SoundEffects;

    /// <summary>Hit-sound and cue volume, 0 to 1.</summary>
    public float Volume;

    /// <summary>1 cue-sound note, 2 collectible, else block.</summary>
    public int Type;

    /// <summary>Cue clip name of a type-1 note.</summary>
    public string Gunbolt = string.Empty;

    /// <summary>End time of the previous row, seconds (0 for the first).</summary>
    public float UpNoteTime;

    /// <summary>Position code of the previous row (0 for the first).</summary>
    public float UpNoteX;

    /// <summary>Score multiplier written by the star and diamond buffs.</summary>
    public int PointTypeRate;
    public NoteBeatState tempState;

    /// <summary>Object name of this note's block, made when the point is built so spawning names it without building text.</summary>
    public string cubeName = string.Empty;

    /// <summary>A normal note whose end differs from its start.</summary>
    public bool IsLongPress => beginTime != endTime && mType == NotePointType.Normal;

    /// <summary>Judged notes this point counts for: 0 for checkpoints and bombs, 2 for a long note, else 1.</summary>
    public int GetBeatNum()
    {
        if (mType is NotePointType.CheckPoint or NotePointType.Bomb)
            return 0;
        return IsLongPress ? 2 : 1;
    }

    /// <summary>The perfect window from the play scene's rate (per mille of 1.5 units; negative: 1.5).</summary>
    public void ResetNotePointPerfectArea()
    {
        perfectDistance = perfectAreaRate < 0
            ? ConstantData.Note_Perfect_Disctance
            : perfectAreaRate / 1000f * ConstantData.Note_Perfect_Disctance;
    }

    /// <summary>Widens the perfect window by the current expansion rate.</summary>
    public void SetNotePointPerfectAreaExpand() => perfectDistance *= ConstantData.perfectAreaSizeRate;

    /// <summary>Clears the judgement state without touching the score (a run reset).</summary>
    public void Reset()
    {
        mIsHit = false;
        mIsMiss = false;
        longPressScore = 0;
        score = 0;
        perfectNum = 0;
        bossHitNum = 0;
        buffAddScoreType = 0;
        bossScore = 0;
        beatState = NoteBeatState.None;
        bossScoreRate = 1f;
        dotShowResult = false;
    }
}
