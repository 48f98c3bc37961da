using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Splines;
using Ruvano.Foundation;

namespace Ruvano.Run;

public sealed partial class RunPathController
{
    /// <summary>Distances of a segment's control points: length / 100, plus 1, at least this many.</summary>
    public const int MinTrackCP = 9;

    /// <summary>Mesh sections of a segment made by <see cref="CreateLineSetting"/>.</summary>
    public const int SettingSections = 3;

    /// <summary>Seconds between moving the track on and rebuilding the next section.</summary>
    public const float AdvanceSectionsDelay = 0.2f;

    /// <summary>Name prefix of the section generators' objects.</summary>
    public const string GeneratorName = "Generator ";

    private Action? advanceSections;

    /// <summary>The level's splines; the first is the main one (a template value).</summary>
    public List<Spline> SplineList = [];

    /// <summary>One track setting per spline.</summary>
    public readonly List<LineSetting> SplineSettingList = [];

    /// <summary>The spline being generated.</summary>
    public Spline? TrackSpline;

    /// <summary>The current spline.</summary>
    public Spline? CurrSpline;

    /// <summary>Material of the generated road.</summary>
    public Material? RoadMaterial;

    /// <summary>Random bend of each new control point about x, y and z, degrees.</summary>
    public float CurvationX;
    public float CurvationY;
    public float CurvationZ;

    /// <summary>Distance between two control points, world units.</summary>
    public float CPStepSize = 20f;

    /// <summary>Spare control points ahead of the built sections.</summary>
    public int HeadCP = 3;

    /// <summary>Spare control points behind the built sections.</summary>
    public int TailCP = 2;

    /// <summary>Control points of the segment.</summary>
    public int TotalCP;

    /// <summary>Mesh sections of the track.</summary>
    public int Sections = 6;

    /// <summary>Control points per mesh section.</summary>
    public int SectionCPCount = 2;

    /// <summary>One mesh generator per section; none before the first set-up.</summary>
    public RoadSectionGenerator[]? mGenerators;

    /// <summary>The section to rebuild next.</summary>
    public int mCurrentGen;

    /// <summary>Texture v at the end of the last built section.</summary>
    public float lastSectionEndV;

    /// <summary>Direction of the last added control point.</summary>
    public Vector3 mDir;

    /// <summary>Times of moving the track on (<see cref="AdvanceTrack"/>), averaged over the last 30.</summary>
    public readonly TimingProbe timeSpline = new(30);

    /// <summary>Time of the last section mesh rebuild (<see cref="UpdateSectionGenerator"/>).</summary>
    public readonly TimingProbe timeCG = new(1);

    /// <summary>The road materials (a template value); the road takes the first.</summary>
    public Material[] roadMaterials = [];

    /// <summary>Progress factor per speed step (0 after <see cref="Initialize"/>).</summary>
    public float speedIncrease = 0.2f;

    /// <summary>Speed step; 0 after every reset.</summary>
    public int currSpeedStep;

    /// <summary>
    /// Resets the track settings to one covering the chosen song at the run speed and empties the
    /// first spline's control points.
    /// </summary>
    public void InitSplineSettingList()
    {
        SplineSettingList.Clear();
        if (SplineList.Count > 0 && SplineList[0])
            SplineList[0].Clear();
        CreateLineSetting(0f, DataManager.PlaySongLength, defaultSpeed, 1f);
    }

    /// <summary>
    /// Appends the setting of one track segment from <paramref name="startTime"/> to
    /// <paramref name="endTime"/> (seconds) at <paramref name="speed"/> units per second: its
    /// distances, its control points (length / 100 + 1, at least <see cref="MinTrackCP"/>) spread
    /// evenly, and <see cref="SettingSections"/> sections.
    /// </summary>
    public void CreateLineSetting(float startTime, float endTime, float speed, float jumpTime)
    {
        var atStart = Mathf.Approximately(startTime, 0f);
        var length = (endTime - startTime) * speed + (atStart ? mIntroDistance : 0f);
        var total = Math.Max(MinTrackCP, (int)(length / 100f) + 1);
        var setting = new LineSetting
        {
            StartTime = startTime,
            EndTime = endTime,
            JumpTime = jumpTime,
            StartDistance = atStart ? mIntroDistance : startTime * speed + mIntroDistance,
            EndDistance = endTime * speed + mIntroDistance,
            CPStepSize = length / total,
            HeadCP = 0,
            TailCP = 0,
            TotalCP = total,
            Sections = SettingSections,
            SectionCPCount = (int)MathF.Round(total / (float)SettingSections, MidpointRounding.ToEven),
        };
        PlatformLog.Debug("TotalCP " + setting.TotalCP + " Sections " + setting.Sections + " SectionCPCount " + setting.SectionCPCount);
        SplineSettingList.Add(setting);
    }

    /// <summary>
    /// Builds the track on <paramref name="spline"/> across frames: its control points from the
    /// spline's setting, one mesh generator per section (made once), every section once all
    /// generators can build, then the note points.
    /// </summary>
    public IEnumerator SetupSpline(Spline spline)
    {
        TrackSpline = spline;
        var index = SplineList.IndexOf(spline);
        if (index < 0 || index >= SplineSettingList.Count)
        {
            GameLog.Error("Can Not Find The Spline Id");
            yield break;
        }
        RoadMaterial = roadMaterials.Length > 0 ? roadMaterials[0] : null;
        CopySetting(SplineSettingList[index]);
        spline.AddControlPoint(Vector3.zero);
        spline.AddControlPoint(new Vector3(0f, 0f, CPStepSize));
        mDir = Vector3.forward;
        var added = HeadCP + TailCP + Sections * SectionCPCount;
        for (var i = 0; i < added; i++)
            AddTrackCP();
        spline.Refresh();
        if (mGenerators is null)
        {
            mGenerators = new RoadSectionGenerator[Sections];
            for (var i = 0; i < Sections; i++)
                mGenerators[i] = BuildGenerator(GeneratorName + i);
        }
        while (!AllGeneratorsInitialized())
            yield return null;
        for (var j = 0; j < mGenerators.Length; j++)
            UpdateSectionGenerator(mGenerators[j], TailCP + j * SectionCPCount, TailCP + (j + 1) * SectionCPCount);
        mCurrentGen = 0;
        TrackSpline = SplineList[0];
        GenerateNotePoint();
    }

    /// <summary>One section's generator on a new child object: the track spline as its path, the road material, static.</summary>
    public RoadSectionGenerator BuildGenerator(string name)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(transform, false);
        var generator = holder.AddComponent<RoadSectionGenerator>();
        generator.path = TrackSpline;
        generator.material = RoadMaterial;
        generator.isStatic = true;
        return generator;
    }

    /// <summary>Moves the track one section on: drops the first section's control points, adds as many ahead and rebuilds the next section a little later.</summary>
    public void AdvanceTrack()
    {
        if (!TrackSpline)
            return;
        timeSpline.Start();
        TrackSpline.RemoveControlPoints(0, Math.Min(SectionCPCount, TrackSpline.controlPointCount));
        for (var i = 0; i < SectionCPCount; i++)
            AddTrackCP();
        TrackSpline.Refresh();
        timeSpline.Stop();
        advanceSections ??= AdvanceSections;
        Invoke(advanceSections, AdvanceSectionsDelay);
    }

    /// <summary>Appends one control point a step ahead, in the last direction turned by a random bend within the curvations.</summary>
    public void AddTrackCP()
    {
        var bend = Quaternion.Euler(RandomBend(CurvationX), RandomBend(CurvationY), RandomBend(CurvationZ));
        mDir = bend * mDir;
        AppendControlPoint();
    }

    /// <summary>Appends one control point a step ahead in the last direction, without a bend.</summary>
    public void AddStrangeTrackCP() => AppendControlPoint();

    /// <summary>Rebuilds the next section (wrapping at <see cref="Sections"/>) over the newest control points.</summary>
    public void AdvanceSections()
    {
        if (mGenerators is null || mGenerators.Length == 0 || !TrackSpline)
            return;
        var generator = mGenerators[mCurrentGen];
        mCurrentGen = (mCurrentGen + 1) % mGenerators.Length;
        var end = TrackSpline.controlPointCount - (HeadCP + 1);
        UpdateSectionGenerator(generator, end - SectionCPCount, end);
    }

    /// <summary>Rebuilds <paramref name="generator"/> over control points <paramref name="startCP"/> to <paramref name="endCP"/>, its texture running on from the last section.</summary>
    public void UpdateSectionGenerator(RoadSectionGenerator generator, int startCP, int endCP)
    {
        var spline = TrackSpline;
        if (!spline)
            return;
        generator.path = spline;
        generator.material = RoadMaterial;
        generator.clipFrom = spline.ControlPointDistance(startCP);
        generator.clipTo = spline.ControlPointDistance(endCP);
        generator.vOffset = lastSectionEndV % 1f;
        timeCG.Start();
        generator.Rebuild();
        timeCG.Stop();
        lastSectionEndV = generator.endV;
    }

    private void CopySetting(LineSetting setting)
    {
        CurvationX = setting.CurvationX;
        CurvationY = setting.CurvationY;
        CurvationZ = setting.CurvationZ;
        CPStepSize = setting.CPStepSize;
        HeadCP = setting.HeadCP;
        TailCP = setting.TailCP;
        TotalCP = setting.TotalCP;
        Sections = setting.Sections;
        SectionCPCount = setting.SectionCPCount;
    }

    private void AppendControlPoint()
    {
        var spline = TrackSpline!;
        var count = spline.controlPointCount;
        var last = count > 0 ? spline.GetControlPoint(count - 1).position : Vector3.zero;
        spline.AddControlPoint(last + mDir * CPStepSize);
    }

    private bool AllGeneratorsInitialized()
    {
        for (var i = 0; i < mGenerators!.Length; i++)
        {
            if (!mGenerators[i].initialized)
                return false;
        }
        return true;
    }

    /// <summary>A random fraction of <paramref name="bend"/> with a random sign, degrees.</summary>
    private static float RandomBend(float bend) => EngineRandom.value * bend * (EngineRandom.value < 0.5f ? -1f : 1f);
}
