using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Presentation;
using Ruvano.Run;

namespace Ruvano.DevTools;

/// <summary>
/// The level-creator test driver: loads one chart, and once the developer holds G it plays the
/// run's audio, runs its own clock, applies the chart's colour cues through the colour controller
/// and spawns pooled blocks a block's travel time ahead of their notes, so a level designer sees
/// a chart's blocks and colours without the run. The blocks are not bound to their notes.
/// </summary>
public sealed class ZemCreat : Behaviour
{
    /// <summary>The colour scheme the driver shows.</summary>
    public const string ColorScheme = "Oldruvano";

    /// <summary>The chart the driver plays.</summary>
    public const string ChartName = "8tundra";

    /// <summary>The built-in block template of every spawned block.</summary>
    public const string BlockTemplate = "kuai";

    private const string colour_mark = "C";

    /// <summary>The chart's notes, in chart order.</summary>
    public List<NoteData> data = [];

    /// <summary>The block template.</summary>
    public EnemyCtr? _move2;

    /// <summary>Where spawned blocks are placed.</summary>
    public Transform? root;

    /// <summary>Index of the last spawned note.</summary>
    public int loadedObstascleId = -1;

    /// <summary>Index of the last applied colour cue.</summary>
    public int ColorIndex = -1;

    /// <summary>Set once the developer has started the run.</summary>
    public bool Go;

    protected override void Awake()
    {
        var colors = ColorController.Instance;
        if (colors)
            colors.Init(ColorScheme);
        else
            GameLog.Error("(ZemCreat) no colour controller in the scene; the colour cues are not shown");
    }

    protected override void Start()
    {
        InitRoadUnit(BlockTemplate);
        if (!gm.Instance.audio)
            GameLog.Error("(ZemCreat) the run has no audio source; the chart plays silent");
        // Cues of an earlier visit were applied already and would hold back this chart's cues.
        gm.Instance.colorTimeList.Clear();
        NoteAssetManager.Instance.Preload([ChartName], index =>
        {
            if (!this)
                return;
            data = GetNoteDataList(ChartName);
            if (data.Count > 0)
                gm.Instance.EndTime = data[^1].EndTime;
        });
    }

    /// <summary>Loads the block template <paramref name="name"/> and readies one pooled block; an empty name does nothing.</summary>
    public void InitRoadUnit(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        var template = Resources.Load<GameObject>(name);
        _move2 = template ? template.GetComponent<EnemyCtr>() : null;
        if (!_move2)
        {
            GameLog.Error("(ZemCreat) no block template " + name);
            return;
        }
        ObjectPool.Return(ObjectPool.Spawn(_move2.gameObject, root));
    }

    /// <summary>
    /// The notes of the loaded chart <paramref name="name"/>, in chart order, its colour cues added
    /// to the run's cue list (a bare "C" cycles 2, 3, 1, …). A missing or empty chart, or a cue
    /// that is not a number, gives no notes with a logged error; cues read before stay listed.
    /// </summary>
    public List<NoteData> GetNoteDataList(string name)
    {
        var text = NoteAssetManager.Instance.Load(name);
        if (text is null)
        {
            GameLog.Error("(LevelScene) Note {0} Text Not Loaded!!!!", name);
            return [];
        }
        NoteData[] rows;
        try
        {
            rows = TableParser.ParseValue<NoteData>(text);
        }
        catch (TableParseException)
        {
            rows = [];
        }
        if (rows.Length == 0)
        {
            GameLog.Error("(LevelScene) Note {0} Text Parser Error!!!!", name);
            return [];
        }
        var cues = gm.Instance.colorTimeList;
        var notes = new List<NoteData>(rows.Length);
        foreach (var row in rows)
        {
            row.Init();
            if (notes.Count > 1 && row.StartTime < notes[^1].StartTime)
                GameLog.Error("error time note!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!");
            notes.Add(row);
            if (string.IsNullOrEmpty(row.Action) || !row.Action.Contains(colour_mark, StringComparison.Ordinal))
                continue;
            var rest = row.Action.Replace(colour_mark, "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
            int slot;
            if (rest.Length == 0)
                slot = (cues.Count + 1) % 3 + 1;
            else if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out slot))
            {
                GameLog.Error("(ZemCreat) chart {0} has a colour cue \"{1}\" that is not a number", name, row.Action);
                return [];
            }
            cues.Add(new Time_Boolean(row.StartTime, slot));
        }
        return notes;
    }

    protected override void Update()
    {
        var run = gm.Instance;
        if (GoldFingerManager.KeyHeld(KeyCode.G))
        {
            run.IsPalying1 = true;
            Go = true;
        }
        if (!run.IsPalying || !Go)
            return;
        run.RunTime += Time.deltaTime;
        ApplyColourCues(run);
        SpawnBlocks(run);
    }

    private void ApplyColourCues(gm run)
    {
        var colors = ColorController.Instance;
        if (!colors)
            return;
        var cues = run.colorTimeList;
        for (var i = ColorIndex + 1; i < cues.Count; i++)
        {
            var cue = cues[i];
            if (!(cue.time < run.RunTime) || cue.bValue)
                return;
            colors.StartChangeColor(colors.currentColorId, cue.index);
            cue.bValue = true;
            ColorIndex = i;
        }
    }

    private void SpawnBlocks(gm run)
    {
        if (!_move2)
            return;
        for (var i = loadedObstascleId + 1; i < data.Count; i++)
        {
            if (run.RunTime + run.EnemyMoveTIme < data[i].StartTime)
                return;
            var block = ObjectPool.Spawn(_move2.gameObject, root);
            block.name = i.ToString(CultureInfo.InvariantCulture);
            loadedObstascleId = i;
        }
    }
}
