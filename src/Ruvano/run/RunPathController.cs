using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Run;

/// <summary>
/// The note path and spawner: builds the note points of the rows in use, spawns each block its
/// look-ahead before its note time (a cursor into the time-ordered points, blocks from the pool),
/// plays the cue clips of cue-sound notes and reports when the clock has passed the end of the
/// chart. Lives on a child of the level object, beside the block parent "RootNode".
/// </summary>
public sealed partial class RunPathController : Behaviour
{
    /// <summary>Name of the block parent, a sibling of this component's object.</summary>
    public const string RootNodeName = "RootNode";

    /// <summary>Tag of every spawned block.</summary>
    public const string CubeBoxTag = "CubeBox";

    /// <summary>Seconds after a cue-sound note's time at which its clip plays.</summary>
    public const float CueClipDelay = 0.2f;

    /// <summary>Path distance before the first note, world units (a template value).</summary>
    public float mIntroDistance;

    /// <summary>The rows in use.</summary>
    public List<NoteData>? mNoteDataList;

    /// <summary>The run speed, world units per second.</summary>
    public float defaultSpeed;

    /// <summary>Physics-step seconds since the last reset.</summary>
    public float positionTimer;

    /// <summary>End of the chart × run speed.</summary>
    public float mEndPosition;

    /// <summary><see cref="mIntroDistance"/> + <see cref="positionTimer"/> × run speed.</summary>
    public float mCurrPosition;

    /// <summary>End of the chart, run-clock seconds: the latest row end.</summary>
    public float mEndPointTime;

    /// <summary>Blocks spawned since the last reset, in spawn order.</summary>
    public readonly List<EnemyCtr> allCubeBoxs = [];

    /// <summary>Template of the big block.</summary>
    public GameObject? cubeBoxPrefab;

    /// <summary>Template of the small block (doubles).</summary>
    public GameObject? Smal_cubeBoxPrefab;

    /// <summary>Index of the last note point whose block was spawned.</summary>
    public int loadedObstascleId = -1;

    /// <summary>Index of the last cue clip played.</summary>
    public int loadedAudioId = -1;

    /// <summary>The note points, in chart order.</summary>
    public List<NotePoint> listObstasclePos = [];

    /// <summary>The note points of type 1 (cue-sound notes), in order.</summary>
    public readonly List<NotePoint> AudioPointList = [];

    /// <summary>The play scene's row.</summary>
    public SceneData? sceneData;

    /// <summary>The block parent.</summary>
    public Transform? ObstascleRoot { get; set; }

    /// <summary>The note path's end position.</summary>
    public float EndPos => mEndPosition;

    /// <summary>The path position.</summary>
    public float Position => mCurrPosition;

    /// <summary>Physics-step seconds since the last reset.</summary>
    public float PosTimer => positionTimer;

    /// <summary>End of the chart, run-clock seconds.</summary>
    public float EndPointTime => mEndPointTime;

    /// <summary>Last computed position code.</summary>
    public int x;

    /// <summary>Whether the path position has reached the end of the note path.</summary>
    public bool IsPassLastPoint() => mEndPosition <= mCurrPosition;

    /// <summary>Finds the block parent and the play scene's row; a fresh, empty note list.</summary>
    public void Initialize()
    {
        var parent = transform.parent;
        ObstascleRoot = parent ? parent.Find(RootNodeName) : null;
        if (!ObstascleRoot)
            GameLog.Error("(RunPathController) no block parent " + RootNodeName);
        listObstasclePos = [];
        speedIncrease = 0f;
        var song = DataManager.PlaySong;
        sceneData = song is null ? null : SceneDataManager.Instance.GetItem(song.Scene);
    }

    /// <summary>Takes the rows in use and the run speed; the end of the chart is the latest row end.</summary>
    public void InitPath(List<NoteData> rows, float runSpeed)
    {
        defaultSpeed = runSpeed;
        mNoteDataList = rows;
        // Rows out of time order are kept as they stand, so the end is the latest end, not the last row's.
        var end = 0f;
        for (var i = 0; i < rows.Count; i++)
            end = Math.Max(end, rows[i].EndTime);
        mEndPointTime = end;
        mEndPosition = end * runSpeed;
    }

    /// <summary>Clears the run's blocks and the cursors for a new start.</summary>
    public void ResetPlay()
    {
        ClearData();
        positionTimer = 0f;
        currSpeedStep = 0;
        loadedObstascleId = -1;
        loadedAudioId = -1;
        CurrenHitNote = 1;
    }

    /// <summary>
    /// Resets every note point's judgement, returns every spawned block to the pool (blocks
    /// already returned or destroyed are skipped by the pool) and destroys whatever else is left
    /// under the block parent.
    /// </summary>
    public void ClearData()
    {
        for (var i = 0; i < listObstasclePos.Count; i++)
            listObstasclePos[i].Reset(false);
        // Returning a block takes it off this list, so walk it from the end.
        for (var i = allCubeBoxs.Count - 1; i >= 0; i--)
        {
            var block = allCubeBoxs[i];
            if (block && ObjectPool.IsSpawned(block.gameObject))
                ObjectPool.Return(block.gameObject);
        }
        allCubeBoxs.Clear();
        if (ObstascleRoot)
        {
            for (var i = ObstascleRoot.childCount - 1; i >= 0; i--)
                DestroyImmediate(ObstascleRoot.GetChild(i).gameObject);
        }
        loadedObstascleId = -1;
        loadedAudioId = -1;
        ClearRoad();
    }

    /// <summary>The path position back at the intro distance; the first spline is the current one; the road laid ahead.</summary>
    public void InitData()
    {
        mCurrPosition = mIntroDistance;
        CurrSpline = SplineList.Count > 0 ? SplineList[0] : null;
        LoadRoad();
    }

    /// <summary>The note point list (the same list object every time).</summary>
    public List<NotePoint> GetAllLinePoints() => listObstasclePos;

    /// <summary>The position step of one physics step of <paramref name="dt"/> seconds.</summary>
    public void ProcessUpdate(float dt)
    {
        positionTimer += dt;
        mCurrPosition = mIntroDistance + positionTimer * defaultSpeed;
    }

    /// <summary>True once the run clock has reached the end of the chart.</summary>
    public bool IsEnd()
    {
        var run = GameScene.Instance;
        return run && run.mPassedTime >= mEndPointTime;
    }
}
