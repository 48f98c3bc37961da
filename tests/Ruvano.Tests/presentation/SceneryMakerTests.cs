/*
 * Exercises the scenery maker, which places side, middle, camera and static objects along the road
 * according to the scene's name. SetUp runs the maker's Init coroutine and resets the schedule;
 * Create then asks for objects at a given song time and steps the host until the creation routine
 * has finished. Times become depths through the run speed of 15, so an object due at 10 seconds
 * lies at z = 150. The rig's run, path and score supply the limits on the schedule, and spawned
 * objects come from a pool that ResetPlay returns them to.
 */
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Presentation.Scenery;
using Ruvano.Run;
using Ruvano.Tests.run;
using Ruvano.UI.Widgets;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class SceneryMakerTests : IDisposable
{
    private readonly TapRig rig = new();
    private readonly RunPathController path;
    private readonly Transform sides;
    private readonly SceneObjectMaker maker;

    public SceneryMakerTests()
    {
        // A fixed seed repeats the same random offsets and intervals on each run, so a failure can
        // be reproduced.
        EngineRandom.InitState(17);
        path = LevelTemplate.Child(rig.Level, LevelTemplate.PathName).AddComponent<RunPathController>()!;
        // An end far beyond the times used keeps the song's end from stopping the schedule, except
        // in the test that lowers it.
        path.mEndPointTime = 200f;
        rig.Run.mRoadPath = path;
        rig.Run.mRunSpeed = 15f;
        sides = LevelTemplate.Child(rig.Level, "Sides").transform;
        maker = new GameObject(nameof(SceneObjectMaker)).AddComponent<SceneObjectMaker>()!;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Hongbaiji_spaces_side_pairs_by_seven_seconds_with_offsets_beyond_half_their_width()
    {
        SetUp("hongbaiji");
        // This scene has no middle objects, so the longest one takes no time.
        Assert.Equal(0f, maker.longestObjTime);
        Assert.Equal(3, maker.prefabDic.Count);
        for (var pass = 10f; pass < 60f; pass += 7f)
        {
            var before = maker.currentCreatedTime;
            Create(pass);
            // Not each pass is due for a new object; the interval is checked only when the
            // schedule has moved.
            if (maker.currentCreatedTime == before)
                continue;
            // Each step advances the schedule by 75 / 15 + 2 seconds (no middle object is made).
            Assert.Equal(7f, maker.randomTimeInterval, 4);
        }
        Assert.NotEmpty(maker.allObjs);
        Assert.All(maker.allObjs, o => Assert.StartsWith("FCSide_", o.name, StringComparison.Ordinal));
        // Side objects come in pairs, one per side, so the count must be even.
        Assert.Equal(0, maker.allObjs.Count % 2);
        var half = SceneryTemplates.PieceWidth * 0.5f;
        foreach (var piece in maker.allObjs)
        {
            Assert.Same(sides, piece.transform.parent);
            // The offset starts at half the piece's width, so its inner edge stays 5 to 7 units
            // away from the centre line.
            Assert.InRange(Math.Abs(piece.transform.position.x), half + 5f, half + 7f);
            Assert.True(piece.transform.position.x > 0f || piece.transform.position.z >= 20f, "a left-hand object sits 20 further on");
        }
        // Each placed piece must have exactly one colour changer in the lists, since fading works
        // through them.
        Assert.Equal(maker.allObjs.Count, maker.allColorChangers.Values.Sum(l => l.Count));
    }

    [Fact]
    public void Dianzisenlin_spaces_middle_objects_twelve_to_fourteen_seconds_apart_and_never_makes_side_objects()
    {
        SetUp("dianzisenlin");
        var times = new List<float>();
        for (var pass = 10f; pass < 120f; pass += 4f)
        {
            var before = maker.allObjs.Count;
            Create(pass);
            // Depth divided by the run speed gives back the second at which the object was placed.
            if (maker.allObjs.Count > before)
                times.Add(maker.allObjs[^1].transform.position.z / 15f);
        }
        // Makes sure that the gap check below has enough objects to work on and cannot pass on an
        // empty list.
        Assert.True(times.Count >= 5);
        for (var i = 1; i < times.Count; i++)
        {
            var gap = times[i] - times[i - 1];
            // A due high object (none listed) moves the schedule instead of placing one.
            if (gap < 17f)
                Assert.InRange(gap, 12f - 0.001f, 14f + 0.001f);
        }
        Assert.All(maker.allObjs, o => Assert.StartsWith("ElectricMiddle_", o.name, StringComparison.Ordinal));
        Assert.All(maker.allObjs, o => Assert.Same(maker.transform, o.transform.parent));
        // The longest middle object is 60 units, which takes 4 seconds to pass at speed 15.
        Assert.Equal(60f / 15f, maker.longestObjTime);
    }

    [Fact]
    public void The_schedule_stops_at_the_songs_end_before_the_first_star_mark_and_while_a_routine_runs()
    {
        SetUp("dianzisenlin");
        // Called directly and not through Create, because the routine must still be running when
        // the second call arrives. That call has to leave the schedule alone.
        maker.CreateObject(10f);
        Assert.True(maker.isGenerating);
        var planned = maker.currentCreatedTime;
        maker.CreateObject(50f);
        Assert.Equal(planned, maker.currentCreatedTime);
        rig.Host.StepFrames(20);
        Assert.False(maker.isGenerating);

        ResetAt();
        path.mEndPointTime = 20f;
        Create(30f);
        // The last step may begin no later than 20 - 4 = 16 and moves the schedule on by at most
        // 14, which gives an upper bound of 30.
        Assert.True(maker.currentCreatedTime <= 20f - maker.longestObjTime + 14f);
        var made = maker.allObjs.Count;
        Create(60f);
        Assert.Equal(made, maker.allObjs.Count);

        path.mEndPointTime = 200f;
        ResetAt();
        // The first star mark now lies above the current score, and until it is reached no scenery
        // is made, although the time is well within the song.
        rig.Score.fixedData.starValue[0] = 0.5f;
        Create(50f);
        Assert.Empty(maker.allObjs);

        // A run speed or path end of 0 schedules nothing.
        rig.Score.fixedData.starValue[0] = 0f;
        // The star mark was put back to 0 first, so the zero speed alone accounts for the empty
        // list.
        maker.mSpeed = 0f;
        Create(50f);
        Assert.Empty(maker.allObjs);
        Assert.False(maker.isGenerating);
        Assert.Equal(SceneObjectMaker.FirstCreateTime, maker.currentCreatedTime);
    }

    [Fact]
    public void Camera_lists_add_up_and_a_camera_object_is_fixed_to_its_holder()
    {
        maker.InitNameList("piano");
        // The second scene's camera names are added to the first's, while the side names, distance
        // and double-side setting are replaced.
        maker.InitNameList("haidi");
        Assert.Equal(["PianoCamera_Whale", "SeabedCamera_Quilo"], maker.cameraNameList);
        Assert.Equal(["SeabedSide_Stone"], maker.sideNameList);
        Assert.Equal(140f, maker.createdDistance);
        Assert.False(maker.needDoubleSide);

        var holder = new GameObject("CameraObjs").transform;
        // Index 1 picks the second name in the combined list, the one that came from haidi.
        maker.CreateCameraObj(holder, 1);
        var whale = maker.cameraObj!;
        Assert.Same(holder, whale.transform.parent);
        Assert.StartsWith("SeabedCamera_Quilo", whale.name, StringComparison.Ordinal);
        maker.CreateCameraObj(holder, 0);
        Assert.False(ObjectPool.IsSpawned(whale) && maker.cameraObj == whale);
        // An index beyond the two names falls back to the first one.
        maker.CreateCameraObj(holder, 5);
        Assert.StartsWith("PianoCamera_Whale", maker.cameraObj!.name, StringComparison.Ordinal);

        // An unknown scene clears the side names but leaves the camera names that were gathered
        // before.
        maker.InitNameList("no_such_scene");
        Assert.Empty(maker.sideNameList);
        Assert.Equal(2, maker.cameraNameList.Count);
    }

    /// <summary>
    /// A strip of 500 covers the distance alone. With a width of 100 the first ends at 100, which
    /// is not far enough, so a second starts there and reaches 200.
    /// </summary>
    [Theory]
    [InlineData(500f, new[] { 0f })]
    [InlineData(100f, new[] { 0f, 100f })]
    public void Static_strips_lie_end_to_end_until_they_cover_the_distance(float width, float[] depths)
    {
        maker.InitNameList("cooldark");
        maker.prefabDic["cooldarkMiddle_trangles"] = Strip(width);
        maker.CreateStaticObject(0f);
        Assert.Equal(depths, maker.staticObjs.Select(s => s.transform.position.z));
        // Asking again at the same time adds nothing, because the distance is already covered.
        maker.CreateStaticObject(0f);
        Assert.Equal(depths.Length, maker.staticObjs.Count);
    }

    [Fact]
    public void A_strip_without_a_width_above_one_or_a_template_that_fails_to_load_makes_nothing()
    {
        maker.InitNameList("cooldark");
        // The width must be greater than 1, so exactly 1 is refused; a width near 0 would never
        // cover the distance.
        maker.prefabDic["cooldarkMiddle_trangles"] = Strip(1f);
        maker.CreateStaticObject(0f);
        Assert.Empty(maker.staticObjs);
        // Has no GameObjectWidth at all and is refused with the same log line, which makes two
        // lines in total.
        var bare = new GameObject("bare");
        bare.SetActive(false);
        maker.prefabDic["cooldarkMiddle_trangles"] = bare;
        maker.CreateStaticObject(0f);
        Assert.Empty(maker.staticObjs);
        Assert.Equal(2, rig.Boot.Log.Lines.Count(l => l.Message.Contains("no width above 1", StringComparison.Ordinal)));

        Assert.Null(maker.SpawnObject("NoSuchScenery"));
        // A failed load must not leave an entry behind in the template dictionary.
        Assert.False(maker.prefabDic.ContainsKey("NoSuchScenery"));
        Assert.Null(maker.CreateRoadObject("NoSuchScenery", 1f, 15f));
    }

    [Fact]
    public void Fever_scenery_goes_to_layer_ten_fades_take_half_a_second_and_a_reset_returns_everything()
    {
        SetUp("japanhehe");
        rig.Score.fixedData.starValue[0] = 0f;
        // Made before the fever starts, so it gives the layer and position to compare with the
        // object made during it.
        var calm = maker.CreateRoadObject("JapanMiddle_Lamp", 10f, 15f)!;
        Assert.Equal(0, calm.layer);
        Assert.True(calm.transform.position == new Vector3(0f, 0f, 150f));
        rig.Score.DoFever();
        Assert.True(rig.Score.IsInFever);
        var fever = maker.CreateRoadObject("JapanMiddle_Lamp", 20f, 15f)!;
        Assert.Equal(SceneObjectMaker.FeverLayer, fever.layer);

        var material = calm.GetComponent<MeshRenderer>()!.sharedMaterial!;
        maker.HideAll();
        rig.Host.RunFor(0.25f);
        // Halfway through the half-second fade the alpha should be near 0.5; the wide range allows
        // for the fade moving in steps.
        Assert.InRange(material.GetColor(SceneObjectMaker.FadeProperty).a, 0.4f, 0.8f);
        rig.Host.RunFor(0.4f);
        Assert.Equal(0f, material.GetColor(SceneObjectMaker.FadeProperty).a);
        maker.ShowAll();
        rig.Host.RunFor(0.6f);
        Assert.Equal(1f, material.GetColor(SceneObjectMaker.FadeProperty).a);

        var gone = maker.allColorChangers["JapanMiddle_Lamp"][0];
        // With its target destroyed, the fade has to end at its first MoveNext instead of touching
        // the dead object.
        EngineObject.Destroy(gone);
        var fade = maker.ModifyAlpha(gone, -0.05f, 0f);
        Assert.False(fade.MoveNext());

        var holder = new GameObject("CameraObjs").transform;
        maker.InitNameList("piano");
        maker.CreateCameraObj(holder, 0);
        maker.ResetPlay();
        Assert.Empty(maker.allObjs);
        Assert.Empty(maker.allColorChangers);
        Assert.Null(maker.cameraObj);
        Assert.False(ObjectPool.IsSpawned(calm));
        // These are the schedule's starting values: the next creation time, the high object's time
        // and the side objects' time.
        Assert.Equal((5f, 999999f, 4f), (maker.currentCreatedTime, maker.highTime, maker.sideTime));
    }

    private void SetUp(string scene)
    {
        maker.StartCoroutine(maker.Init(sides, scene));
        // Init is a coroutine, so it needs frames to finish. The speed check afterwards confirms
        // that it took over the run's speed before ResetPlay clears the schedule.
        rig.Host.StepFrames(8);
        Assert.Equal(15f, maker.mSpeed);
        maker.ResetPlay();
    }

    private void ResetAt() => maker.ResetPlay();

    /// <summary>Runs a creation step to its end.</summary>
    private void Create(float passTime)
    {
        // When nothing is due, no routine starts and isGenerating is already false, so the wait
        // has nothing to wait for.
        maker.CreateObject(passTime);
        rig.Host.RunUntil(() => !maker.isGenerating, 5f, "the creation step's end");
    }

    private static GameObject Strip(float width)
    {
        var strip = new GameObject("strip");
        // The width comes from this component, so the strip needs no mesh and a test can choose
        // any size.
        strip.AddComponent<GameObjectWidth>()!.width = width;
        strip.SetActive(false);
        return strip;
    }
}
