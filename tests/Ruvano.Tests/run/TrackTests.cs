/*
 * Checks the road path of a run: settings become control points, splines become road sections,
 * distances become positions, and obstacles and tiles follow the path position. The constructor
 * wires one path and one main spline into a rig with speed 10 and intro 20, so an expected
 * distance is seconds × 10 + 20. Tests of the built track set the song length, reset the settings
 * and then call SetUp, in that order, because the points are laid from the setting. The other
 * tests feed points or positions to the path by hand and call it directly.
 */
using Ruvano.App;
using Ruvano.Engine;
using Ruvano.Engine.Splines;
using Ruvano.Presentation.Runner;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class TrackTests : IDisposable
{
    private readonly TapRig rig = new();
    private readonly RunPathController path;
    private readonly Spline main;

    /// <summary>
    /// The main spline joins SplineList first, which pairs it with the first setting; the test that
    /// adds a second spline depends on that order.
    /// </summary>
    public TrackTests()
    {
        var holder = LevelTemplate.Child(rig.Level, LevelTemplate.PathName);
        LevelTemplate.Child(rig.Level, RunPathController.RootNodeName);
        path = holder.AddComponent<RunPathController>()!;
        path.Initialize();
        main = LevelTemplate.Child(rig.Level, "Spline").AddComponent<Spline>()!;
        path.SplineList.Add(main);
        path.mIntroDistance = 20f;
        path.defaultSpeed = 10f;
        rig.Run.mRoadPath = path;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// In these rows the step is the segment's length over its point count, and a section's points
    /// are that count over 3, rounded down: 13 gives 4, 21 gives 7. The row starting at 50 s has
    /// length (120 - 50) × 10 = 700 and start 50 × 10 + 20 = 520.
    /// </summary>
    [Theory]
    // 120 s at 10 with intro 20: 1220 units, 13 points 93.846 apart, 3 sections of 4.
    [InlineData(0f, 120f, 13, 1220f / 13f, 4, 20f, 1220f)]
    // Under 800 units: still 9 points, 3 sections of 3.
    [InlineData(0f, 30f, 9, 320f / 9f, 3, 20f, 320f)]
    // A later segment has no intro in its length and starts at start × speed + intro.
    [InlineData(50f, 120f, 9, 700f / 9f, 3, 520f, 1220f)]
    [InlineData(0f, 200f, 21, 2020f / 21f, 7, 20f, 2020f)]
    public void A_track_setting_spreads_its_control_points_over_the_segments_length(
        float start, float end, int totalCP, float step, int sectionCP, float startDistance, float endDistance)
    {
        path.CreateLineSetting(start, end, 10f, 1f);

        var setting = path.SplineSettingList[^1];
        Assert.Equal(totalCP, setting.TotalCP);
        Assert.Equal(step, setting.CPStepSize, 0.001f);
        Assert.Equal(RunPathController.SettingSections, setting.Sections);
        Assert.Equal(sectionCP, setting.SectionCPCount);
        Assert.Equal(startDistance, setting.StartDistance);
        Assert.Equal(endDistance, setting.EndDistance);
        Assert.Equal((0, 0, 0f, 0f), (setting.HeadCP, setting.TailCP, setting.CurvationX, setting.CurvationY));
    }

    /// <summary>
    /// Points are added first so that the final count of 0 comes from the reset. Calling it twice
    /// shows that the setting is replaced, not appended to.
    /// </summary>
    [Fact]
    public void Resetting_the_settings_twice_leaves_one_for_the_song_and_an_empty_main_spline()
    {
        DataManager.PlaySongLength = 120f;
        main.AddControlPoint(Vector3.zero);
        main.AddControlPoint(Vector3.forward);

        path.InitSplineSettingList();
        path.InitSplineSettingList();

        Assert.Single(path.SplineSettingList);
        Assert.Equal(120f, path.SplineSettingList[0].EndTime);
        Assert.Equal(0, main.controlPointCount);
    }

    /// <summary>
    /// A 30 s song gives length 320 and step 320 / 9 = 35.56. The spline holds 11 points, z from 0
    /// to 355.6: ten bound the nine steps of the three sections, and one lies beyond.
    /// </summary>
    [Fact]
    public void A_straight_track_lays_its_control_points_a_step_apart_and_builds_every_section_seamlessly()
    {
        DataManager.PlaySongLength = 30f;
        path.InitSplineSettingList();
        var step = path.SplineSettingList[0].CPStepSize;

        SetUp();

        Assert.Equal(2 + 3 * 3, main.controlPointCount);
        for (var i = 0; i < main.controlPointCount; i++)
            Assert.Equal(i * step, main.GetControlPoint(i).position.z, 0.01f);
        Assert.Equal(["Generator 0", "Generator 1", "Generator 2"], Names(path.mGenerators!));
        for (var j = 0; j < 3; j++)
        {
            var section = path.mGenerators![j];
            Assert.Equal(1, section.buildCount);
            // Section j runs from point 3j to point 3j + 3, so neighbours share a boundary point:
            // 0 to 3, 3 to 6, 6 to 9.
            Assert.Equal(main.ControlPointDistance(3 * j), section.clipFrom, 0.01f);
            Assert.Equal(main.ControlPointDistance(3 * j + 3), section.clipTo, 0.01f);
            Assert.Equal(RoadSectionGenerator.ShapeWidth, Vector3.Distance(section.vertices[0], section.vertices[1]), 0.001f);
            // A section starts on the fractional part of the V its predecessor ended on: an end of
            // 2.3 gives an offset of 0.3, so the pattern runs on across the joint. The first
            // section has no predecessor.
            if (j > 0)
                Assert.Equal(path.mGenerators[j - 1].endV % 1f, section.vOffset, 0.0001f);
        }
        Assert.Equal(path.mGenerators![2].endV, path.lastSectionEndV);
        Assert.Same(main, path.TrackSpline);
        Assert.Equal(0, path.mCurrentGen);
    }

    [Fact]
    public void A_bent_track_turns_each_step_by_no_more_than_its_bend()
    {
        DataManager.PlaySongLength = 30f;
        path.InitSplineSettingList();
        // The bend goes in after the reset, which would replace the setting, and before SetUp,
        // which lays the points from it.
        path.SplineSettingList[0].CurvationY = 10f;
        var step = path.SplineSettingList[0].CPStepSize;

        SetUp();

        // A turn of 0 is within the allowed range, so a track that ignored the bend would pass the
        // loop. The flag demands at least one real turn.
        var turned = false;
        for (var i = 2; i < main.controlPointCount; i++)
        {
            var before = main.GetControlPoint(i - 1).position - main.GetControlPoint(i - 2).position;
            var after = main.GetControlPoint(i).position - main.GetControlPoint(i - 1).position;
            Assert.Equal(step, after.magnitude, 0.01f);
            var angle = Vector3.Angle(before, after);
            Assert.InRange(angle, 0f, 10.01f);
            turned |= angle > 0.1f;
        }
        Assert.True(turned);
    }

    /// <summary>
    /// The stray spline is not in SplineList, so no setting matches it; SetupSpline logs an error
    /// and adds neither points nor generators.
    /// </summary>
    [Fact]
    public void A_spline_without_a_setting_is_not_built()
    {
        var stray = LevelTemplate.Child(rig.Level, "Stray").AddComponent<Spline>()!;

        rig.Run.StartCoroutine(path.SetupSpline(stray));
        rig.Host.Step(1f / 60f);

        Assert.True(rig.Boot.Log.Contains("Can Not Find The Spline Id", LogLevel.Error));
        Assert.Equal(0, stray.controlPointCount);
        Assert.Null(path.mGenerators);
    }

    /// <summary>
    /// Advancing has two stages. The points move at once: the first three go, the old point 3
    /// becomes point 0, and new ones at the far end keep the count at 11. The section is rebuilt
    /// only after AdvanceSectionsDelay, so buildCount is still 1 right after the call.
    /// </summary>
    [Fact]
    public void Advancing_the_track_drops_a_section_behind_adds_one_ahead_and_rebuilds_the_next_section_later()
    {
        DataManager.PlaySongLength = 30f;
        path.InitSplineSettingList();
        SetUp();
        var count = main.controlPointCount;
        var fourth = main.GetControlPoint(3).position;

        path.AdvanceTrack();

        Assert.Equal(count, main.controlPointCount);
        Assert.Equal(fourth, main.GetControlPoint(0).position);
        Assert.Equal(1, path.mGenerators![0].buildCount);

        rig.Host.RunFor(RunPathController.AdvanceSectionsDelay + 0.05f);

        Assert.Equal(2, path.mGenerators[0].buildCount);
        Assert.Equal(1, path.mCurrentGen);
        Assert.Equal((1, 1), (path.timeSpline.count, path.timeCG.count));
        // Generator 0, whose stretch was dropped, is reused for the far end, so its clip now
        // reaches the last control point.
        Assert.Equal(main.ControlPointDistance(count - 1), path.mGenerators[0].clipTo, 0.01f);
    }

    [Fact]
    public void A_point_is_placed_on_the_spline_whose_setting_covers_its_distance()
    {
        var second = LevelTemplate.Child(rig.Level, "Second").AddComponent<Spline>()!;
        second.transform.position = new Vector3(100f, 0f, 0f);
        path.SplineList.Add(second);
        main.AddControlPoint(Vector3.zero);
        main.AddControlPoint(new Vector3(0f, 0f, 200f));
        second.AddControlPoint(Vector3.zero);
        second.AddControlPoint(new Vector3(200f, 0f, 0f));
        path.CreateLineSetting(0f, 10f, 10f, 1f);
        path.CreateLineSetting(10f, 20f, 10f, 1f);

        // The first setting ends at 10 × 10 + 20 = 120 and the second covers 120 to 220. Distance
        // 150 is thus 30 into the second spline, whose points are relative to its transform at x =
        // 100, giving x = 130. On the main spline distance 50 is simply z = 50, with no intro
        // taken off.
        var onMain = path.GetCSplinePoint(false, 50f, 0);
        var onSecond = path.GetCSplinePoint(true, 150f, 0);

        Assert.Equal(new Vector3(0f, 0f, 50f), Round(onMain.position));
        Assert.Equal(50f, onMain.distance);
        Assert.Equal(new Vector3(130f, 0f, 0f), Round(onSecond.position));
        Assert.True(onSecond.isRightSide);
        Assert.Equal(Vector3.right, Round(onSecond.rotation * Vector3.forward));
        path.SetStartTime(3f);
        Assert.Equal(20f + 30f, path.GetPoint(99f).distance);
        Assert.Equal(20f, path.GetStartPoint().distance);
    }

    //  path position 10, 1 s of road at speed 10 kept clear: behind | clear stretch | ahead
    //        5                      15                               25     40
    [Fact]
    public void A_resume_discards_what_is_passed_clears_the_stretch_ahead_and_respawns_from_the_first_note_beyond()
    {
        GameContent.Register();
        var template = Resources.Load<GameObject>(BlockTemplates.Folder + BlockTemplates.BlockNames[0])!;
        var points = path.GetAllLinePoints();
        var blocks = new List<GameObject>();
        foreach (var (distance, type) in new[] { (5f, NotePointType.Normal), (15f, NotePointType.Diamond), (25f, NotePointType.Normal), (40f, NotePointType.Normal) })
        {
            // The id is read before the point is added, so ids 0 to 3 equal the list indices.
            var point = new NotePoint(null) { distance = distance, mType = type, noteId = points.Count };
            points.Add(point);
            blocks.Add(ObjectPool.Spawn(template));
            var block = blocks[^1].GetComponent<EnemyCtr>()!;
            block.notePoint = point;
            path.allCubeBoxs.Add(block);
        }
        rig.Score.ModifyDiamondCount(1);
        points[1].beatState = NoteBeatState.Perfect;
        points[2].score = 30;
        rig.Score.ModifyScore(30, 0);
        path.mCurrPosition = 10f;

        // The clear stretch ends at 10 + 1 × 10 = 20. Points at 5 and 15 become InvinciblePass,
        // even the one marked Perfect, and its diamond stays counted. The note at 25 can be played
        // again, so its state and its 30 points are taken back; otherwise a second hit would count
        // twice.
        path.ResumeObstacles(1f);

        Assert.Equal(NoteBeatState.InvinciblePass, points[0].beatState);
        Assert.Equal(NoteBeatState.InvinciblePass, points[1].beatState);
        Assert.Equal(1, rig.Score.DiamondGainCount);
        Assert.Equal((NoteBeatState.None, 0), (points[2].beatState, points[2].score));
        Assert.Equal(0, rig.Score.Score);
        // The index is the one just before the first note beyond the stretch: 1, as index 2 lies
        // at 25. The blocks at 25 and 40 return to the pool so that those notes can spawn anew.
        Assert.Equal(1, path.loadedObstascleId);
        Assert.Equal(2, path.allCubeBoxs.Count);
        Assert.Equal([true, true, false, false], blocks.ConvertAll(ObjectPool.IsSpawned));

        // The stretch now ends at 110, past the last note, so the index stops at 3.
        path.mCurrPosition = 100f;
        path.ResumeObstacles(1f);

        Assert.Equal(points.Count - 1, path.loadedObstascleId);
    }

    //  path position 10 at speed 10: boxes nearer than 10 + 45 + 2.5 appear
    [Fact]
    public void Road_boxes_that_come_near_grow_from_nothing_and_those_further_ahead_wait()
    {
        var points = path.GetAllLinePoints();
        var models = new List<Transform>();
        // The limit is 57.5, so the two distances sit on either side of it.
        foreach (var distance in new[] { 57f, 58f })
        {
            var box = new GameObject("Box");
            var model = LevelTemplate.Child(box, "Model").transform;
            model.localScale = Vector3.zero;
            box.AddComponent<BoxController>()!.model = model;
            var point = new NotePoint(null) { distance = distance };
            point.SetObject(box);
            points.Add(point);
            models.Add(model);
        }
        path.mCurrPosition = 10f;

        path.ReShowRoadTrap();
        rig.Host.RunFor(BoxController.AppearTime + 0.05f);

        Assert.Equal(Vector3.one, models[0].localScale);
        Assert.Equal(Vector3.zero, models[1].localScale);
    }

    /// <summary>
    /// Runs the set-up coroutine until the last section is built. mGenerators is null until the
    /// coroutine creates it, hence the pattern check. The main spline needs a setting first, or
    /// nothing is built and the wait cannot be met.
    /// </summary>
    private void SetUp()
    {
        rig.Run.StartCoroutine(path.SetupSpline(main));
        rig.Host.RunUntil(() => path.mGenerators is { } g && g[^1].buildCount > 0, 1f, "track set-up");
    }

    private static List<string> Names(RoadSectionGenerator[] generators)
    {
        var names = new List<string>();
        foreach (var generator in generators)
            names.Add(generator.gameObject.name);
        return names;
    }

    /// <summary>
    /// Rounding to 3 decimals lets vectors be compared for equality despite float error.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.x, 3), MathF.Round(v.y, 3), MathF.Round(v.z, 3));

    /// <summary>
    /// The template is registered before InitRoadUnit, which finds it by name and takes the tile
    /// length from its RoadUnit.
    /// </summary>
    private void RoadTiles(float length)
    {
        Templates.Register("Road/Tile", () =>
        {
            var tile = new GameObject("Tile");
            tile.AddComponent<RoadUnit>()!.mLenth = length;
            return tile;
        });
        path.InitRoadUnit("Road/Tile");
    }

    private float[] TileZs() => path.roadUnits.Select(t => t.mPos.z).ToArray();

    [Fact]
    public void Road_tiles_are_laid_200_units_ahead_and_go_back_to_the_pool_50_units_behind()
    {
        path.InitRoadUnit("");
        path.InitData();
        Assert.Empty(path.roadUnits);

        RoadTiles(60f);
        Assert.Equal(60f, path.roadUnitLenth);
        // Another tile follows while the last one starts below position + 200. Here 180 is below
        // 220, so 240 is laid, and 240 ends it.
        path.InitData();
        // Path position 20 (the intro): from 0 while below 220.
        Assert.Equal([0f, 60f, 120f, 180f, 240f], TileZs());
        Assert.All(path.roadUnits, t => Assert.Equal(t.mPos, t.transform.localPosition));

        // At 130 the rear limit is 80, so the tiles at 0 and 60 go; the forward limit of 330
        // brings in 300 and 360.
        path.mCurrPosition = 130f;
        path.LoadRoad();
        Assert.Equal([120f, 180f, 240f, 300f, 360f], TileZs());

        path.ClearData();
        Assert.Empty(path.roadUnits);
    }

    [Fact]
    public void A_resume_lays_the_road_again_from_the_path_position()
    {
        RoadTiles(60f);
        path.InitData();
        var first = path.roadUnits.ToArray();
        // From 500 the road begins at 480 = 8 × 60 and stops with 720, the first start not below
        // 700.
        path.mCurrPosition = 500f;

        path.ResumeObstacles(1f);

        Assert.Equal([480f, 540f, 600f, 660f, 720f], TileZs());
        // The pool may hand an old tile out again, so an old tile must be either in the new road
        // or despawned; one that is neither would be left standing in the level.
        Assert.All(first, t => Assert.True(path.roadUnits.Contains(t) || !ObjectPool.IsSpawned(t.gameObject)));
    }
}

