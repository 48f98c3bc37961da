/*
 * Puts road boxes from the object pool through their life: Init with begin, end, lane and note
 * kind, then stretching, hits, hiding and resuming. Init may be called again on the same box, so
 * several tests check that the previous kind's prop, bar or hidden model does not linger.
 * RunnerRig lays the road that boxes are parented to, and TapRig supplies the run, score, clock
 * and log that they read. Song, language and developer lag are static settings a test sets before
 * Init.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Presentation;
using Ruvano.Presentation.Runner;
using Ruvano.Run;
using Ruvano.Tests.run;
using Ruvano.UI.Widgets;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class RoadBoxTests : IDisposable
{
    private readonly TapRig rig = new();
    private readonly Transform root;

    /// <summary>
    /// The road must exist before a box is initialised, since its root becomes the box's parent.
    /// </summary>
    public RoadBoxTests() => root = RunnerRig.LayRoad(rig);

    public void Dispose()
    {
        // The song is static and several tests set it, so it is dropped along with the rig.
        DataManager.PlaySong = null;
        rig.Dispose();
    }

    [Fact]
    public void A_plain_note_shows_the_plain_box_in_its_lane_and_a_hold_shows_the_bar_with_its_marks()
    {
        var box = Box();
        // Equal begin and end make a plain note, with no hold bar. Lane 1 shifts the model to
        // minus LaneX, and lane 2 below to plus LaneX.
        box.Init(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 4f), 1, NotePointType.Normal);
        Assert.Same(root, box.transform.parent);
        Assert.True(box.transform.position == new Vector3(1f, 0f, 0f));
        Assert.True(box.model!.GetChild(1).gameObject.activeSelf);
        Assert.False(box.barObj!.activeSelf);
        Assert.Equal(-RoadBoxTemplates.LaneX, box.model.localPosition.x);
        Assert.True(box.modelRotator!.enabled);

        box.Init(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 7f), 2, NotePointType.Normal);
        // Length is the distance between begin and end along z, 7 - 4 = 3.
        Assert.Equal(3f, box.length);
        Assert.Equal(RoadBoxTemplates.LaneX, box.model.localPosition.x);
        Assert.False(box.model.GetChild(1).gameObject.activeSelf || box.model.GetChild(2).gameObject.activeSelf);
        Assert.True(box.barObj.activeSelf);
        Assert.Equal(3f, box.barObj.transform.localScale.z);
        Assert.False(box.star1!.gameObject.activeSelf);
        Assert.True(box.star2!.gameObject.activeSelf);
        // The bar is scaled by 3 along z, so its marks are scaled by 1 / 3 to keep their own size.
        Assert.Equal(1f / 3f, box.star1.localScale.z, 5);
        Assert.Equal(1f / 3f, box.star2.localScale.z, 5);
        // The backgrounds sit half the length to either side, shifted by 0.12: -1.5 + 0.12 = -1.38
        // and 1.5 + 0.12 = 1.62. They are siblings of the bar, so its scale does not distort these
        // distances.
        Assert.Equal(-1.38f, box.star1BG!.localPosition.z, 5);
        Assert.Equal(1.62f, box.star2BG!.localPosition.z, 5);
        Assert.Same(box.barObj.transform.parent, box.star1BG.parent);
    }

    [Fact]
    public void A_hold_stretches_the_body_to_what_is_left_and_an_end_behind_the_begin_collapses_it()
    {
        var box = Box();
        box.Init(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), 1, NotePointType.Normal);
        var body = box.model!.GetChild(0);

        // Two units of the hold are left, from 2 to 4: the body gets length 2, the box centres on
        // 3 and the marks get 1 / 2.
        box.ScaleLenth(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 4f));
        Assert.Equal(2f, body.localScale.z, 3);
        Assert.True(box.transform.position == new Vector3(0f, 0f, 3f));
        Assert.Equal(0.5f, box.star1!.localScale.z);

        // A hold of no length leaves the marks as they were rather than at 1 / 0.
        box.ScaleLenth(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 4f));
        Assert.Equal(0.5f, box.star1.localScale.z);
        Assert.True(float.IsFinite(box.star2!.localScale.z));

        // Begin has passed end, so the length would be -1; the body collapses to zero and the mark
        // backgrounds are hidden.
        box.ScaleLenth(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 4f));
        Assert.True(body.localScale == Vector3.zero);
        Assert.False(box.star1BG!.gameObject.activeSelf || box.star2BG!.gameObject.activeSelf);
    }

    [Fact]
    public void Each_kind_shows_its_prop_and_a_boss_grows_with_its_hits_until_the_last_stops_its_spin()
    {
        var box = Box();
        box.Init(new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 3f), 1, NotePointType.Diamond);
        Assert.Equal(BoxController.DiamondProp, PropName(box));
        Assert.True(box.tempObj!.transform.localPosition == new Vector3(-RoadBoxTemplates.LaneX, 1f, 0f));
        Assert.False(box.model!.gameObject.activeSelf);
        // Kept so that the next Init can be seen returning the old prop to the pool.
        var diamond = box.tempObj;

        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Bomb);
        Assert.Equal(BoxController.BombProp, PropName(box));
        Assert.False(ObjectPool.IsSpawned(diamond));

        box.Init(Vector3.zero, Vector3.zero, 2, NotePointType.CheckPoint);
        Assert.Equal(BoxController.CheckPointProp, PropName(box));
        // A checkpoint stands in the middle, x = 0, although lane 2 was passed.
        Assert.True(box.tempObj!.transform.localPosition == new Vector3(0f, 1f, 0f));
        // The language is read during Init, so the same kind now picks another prop.
        DataManager.Language = nameof(SystemLanguage.Thai);
        box.Init(Vector3.zero, Vector3.zero, 2, NotePointType.CheckPoint);
        Assert.Equal(BoxController.ThaiCheckPointProp, PropName(box));

        box.Init(new Vector3(0.5f, 0f, 9f), new Vector3(0.5f, 0f, 20f), 1, NotePointType.Boss);
        Assert.Equal(BoxController.BossProp, PropName(box));
        Assert.True(box.model.gameObject.activeSelf);
        // A boss stands at its begin position; unlike a hold, it is not centred on the stretch up
        // to 20.
        Assert.True(box.transform.position == new Vector3(0.5f, 0f, 9f));
        var holder = box.bossAni!.transform.parent!;
        // The model hangs under the boss animator, so it moves and scales with the boss holder.
        Assert.Same(box.bossAni.transform, box.model.parent);
        Assert.True(holder.localScale == Vector3.one * 2f);
        box.BossHitted(3, 0.5f);
        // The holder starts at scale 2, and a value of 0.5 adds 0.5.
        Assert.True(holder.localScale == Vector3.one * 2.5f);
        Assert.True(box.modelRotator!.enabled);
        Assert.Equal(BoxController.HurtTrigger, box.bossAni.recentTriggers[^1]);
        box.BossHitted(1, 2f);
        // A value of 2 takes the scale to 3 and not to 4 or beyond, so growth is capped. The first
        // argument, 1, marks the last hit, which stops the spin.
        Assert.True(holder.localScale == Vector3.one * 3f);
        Assert.False(box.modelRotator.enabled);

        // A normal note hides the prop it still holds; a kind whose prop is missing holds none.
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Normal);
        Assert.False(box.tempObj!.activeSelf);
        // With its prefab gone from the run's dictionary, the kind must leave tempObj null instead
        // of keeping the former prop.
        rig.Run.prefabDic.Remove(BoxController.BombProp);
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Bomb);
        Assert.Null(box.tempObj);
        Assert.False(box.model.gameObject.activeSelf);

        // The box is reused: a normal note after a prop kind shows the model again.
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Normal);
        Assert.True(box.model.gameObject.activeSelf);
        Assert.True(box.model.GetChild(1).gameObject.activeSelf);
    }

    /// <summary>
    /// Hard mode alone decides between crown and star. The snowflake needs both the event date and
    /// a star count of exactly one, so counts 0 and 2 show none.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, BoxController.StarProp, false)]
    [InlineData(false, true, 1, BoxController.StarProp, true)]
    [InlineData(true, true, 1, BoxController.CrownProp, true)]
    [InlineData(false, true, 0, BoxController.StarProp, false)]
    [InlineData(false, true, 2, BoxController.StarProp, false)]
    public void A_star_shows_a_crown_in_hard_mode_and_a_snowflake_in_the_event_while_one_star_is_collected(bool hard, bool christmas, int stars, string prop, bool snowflake)
    {
        var song = new SongData { SongId = 77005 };
        song.IsHard = hard ? 1 : 0;
        DataManager.PlaySong = song;
        // The event is judged by the rig's clock, so the outcome does not depend on the day the
        // test runs.
        rig.Boot.Clock.UtcNow = christmas ? new DateTime(2019, 12, 25) : new DateTime(2026, 3, 2);
        rig.Score.ModifyStarCount(stars);
        var box = Box();
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Star);
        Assert.Equal(prop, PropName(box));
        // Find returns null when the prop has no such child; the comparison relies on the
        // transform's conversion to bool.
        Assert.Equal(snowflake, box.tempObj!.transform.Find("SnowflakeInGame(Clone)"));
    }

    [Fact]
    public void The_ink_wash_scene_hides_the_props_plane_and_gives_diamonds_their_material()
    {
        DataManager.PlaySong = new SongData { SongId = 77006, Scene = BoxController.InkWashScene };
        var box = Box();
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Diamond);
        Assert.False(box.tempObj!.transform.Find("Plane")!.gameObject.activeSelf);
        // The same material object is required here, not merely one with the same name.
        Assert.Same(box.shuimoDiamondMat, box.tempObj.transform.Find("diamond")!.GetComponent<MeshRenderer>()!.sharedMaterial);
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Boss);
        Assert.Equal(BoxController.InkWashBossProp, PropName(box));
    }

    [Fact]
    public void Developer_lag_makes_throw_away_lamps_per_diamond_box()
    {
        PresentationContent.Register();
        // A fixed seed makes the random number of lamps repeatable.
        EngineRandom.InitState(5);
        GoldFingerManager.Instance.NeedLag = 4;
        var box = Box();
        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Diamond);
        var lines = rig.Boot.Log.Lines.Count(l => l.Message == "1213123");
        Assert.InRange(lines, 2, 3);
        // One log line is written per lamp, so the line count must equal the number of live lamps.
        Assert.Equal(lines, EngineObject.FindObjectsOfType<GameObjectWidth>().Length);
        // The lamps remove themselves; 5.2 s is enough for the last one to be gone.
        rig.Host.RunFor(5.2f);
        Assert.Empty(EngineObject.FindObjectsOfType<GameObjectWidth>());
    }

    [Fact]
    public void A_boss_rides_with_the_runner_and_returns_to_the_road_and_a_hit_box_hides_a_frame_later()
    {
        // BossMove(true) parents the box to a runner's model, so a runner must be in the scene.
        var runner = EngineObject.Instantiate(Resources.Load<GameObject>(RunnerTemplates.Path)!).GetComponent<UnitInfo>()!;
        var box = Box();
        box.Init(Vector3.zero, new Vector3(0f, 0f, 5f), 1, NotePointType.Boss);
        box.BossMove(true);
        Assert.Same(runner.Model, box.transform.parent);
        box.BossMove(false);
        Assert.Same(root, box.transform.parent);

        box.gameObject.SetActive(false);
        // An inactive box ignores the request and stays under the road root.
        box.BossMove(true);
        Assert.Same(root, box.transform.parent);
        box.gameObject.SetActive(true);

        box.OnHit();
        // OnHit does not hide the box at once; that happens during the next step.
        Assert.True(box.gameObject.activeSelf);
        rig.Host.Step();
        Assert.False(box.gameObject.activeSelf);
        box.Resume();
        Assert.True(box.gameObject.activeSelf);
        // Resume shows the box with its model at zero scale, so the model stays invisible until
        // AppearAnimation has grown it to full size.
        Assert.True(box.model!.localScale == Vector3.zero);
        box.AppearAnimation();
        // The extra 0.05 s leaves room for the frame that finishes the animation.
        rig.Host.RunFor(BoxController.AppearTime + 0.05f);
        Assert.True(box.model.localScale == Vector3.one);

        box.Init(Vector3.zero, Vector3.zero, 1, NotePointType.Star);
        box.OnPlayStarEffect();
        Assert.True(box.tempObj!.transform.GetChild(1).gameObject.activeSelf);
        Assert.True(box.tempObj.GetComponentInChildren<ParticleSystem>()!.isPlaying);
        box.title!.text = "x";
        box.SetText("shown");
        // SetText leaves the title empty whatever text it is given, clearing the earlier "x".
        Assert.Equal(string.Empty, box.title.text);
    }

    /// <summary>
    /// Boxes come from the pool, so the object may have served before; Init has to set everything a
    /// note kind depends on.
    /// </summary>
    private static BoxController Box() => ObjectPool.Spawn(Resources.Load<GameObject>(RoadBoxTemplates.Path)!).GetComponent<BoxController>()!;

    /// <summary>
    /// Instantiated copies carry a "(Clone)" suffix, which is removed so that names can be compared
    /// with the prop constants.
    /// </summary>
    private static string PropName(BoxController box) => box.tempObj!.name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
}
