/*
 * Checks the pieces a level is put together from: the two gun models, the tunables in gm, the
 * chart cache, the chase camera and the clean-up after a build. Tests that need a run enter a
 * level through RunBoot; the others build bare game objects or call a manager directly. Work that
 * spans frames is advanced by stepping the host or by moving a coroutine on by hand.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Run;

namespace Ruvano.Tests.run;

[Collection(GameCollection.Name)]
public sealed class LevelBuilderTests
{
    [Fact]
    public void Gun_pages_swap_the_shown_model_and_a_reset_shows_the_first()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((100, 2000, 0, ""))));
        var mount = RunBoot.Run.transform.Find(LevelTemplate.GunPath)!;
        var first = SceneController.Danji!;
        Assert.Same(first.transform, mount.GetChild(0));
        // Both pages are loaded with the level: Danji is shown as child 0 and Lianji waits hidden,
        // so a change of page only switches which one is active.
        Assert.Equal(2, mount.childCount);

        SceneController.ChangeGameGun(4013, 2, false);
        Assert.True(SceneController.Lianji!.activeSelf);
        Assert.False(first.activeSelf);
        Assert.StartsWith(ActorDataManager.Instance.GetItem(4013)!.Model, SceneController.Lianji.name);

        // With true as the last argument the first page is shown again, even though the new model
        // is for page 2.
        SceneController.ChangeGameGun(4014, 2, true);
        Assert.True(SceneController.Danji!.activeSelf);
        Assert.False(SceneController.Lianji!.activeSelf);

        // No frame is stepped between these swaps and the count below, so a count of 2 means that
        // replaced models leave the mount at once. Each new first-page model must also take index
        // 0 again.
        SceneController.ChangeGameGun(4002, 1, false);
        SceneController.ChangeGameGun(4003, 1, false);
        Assert.Equal(2, mount.childCount);
        Assert.Same(SceneController.Danji!.transform, mount.GetChild(0));
        Assert.False(first, "the replaced first gun is gone");
    }

    [Fact]
    public void The_gun_model_reloads_on_Play_and_settles_back_to_idle()
    {
        using var boot = new RunBoot();
        // The only note lies at 9 s, far beyond the time watched here, so no shot can disturb the
        // reload animation.
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((100, 9000, 0, ""))));
        var animator = SceneController.Danji!.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(GunModelTemplate.IdleState));
        RunBoot.Play();
        boot.Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(GunModelTemplate.MagazineTrigger));
        boot.Host.RunFor(1.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(GunModelTemplate.IdleState));
    }

    [Fact]
    public void The_tunables_keep_the_stored_sensitivity_and_overlapping_invincibility_timers()
    {
        using var boot = new RunBoot();
        var tunables = gm.Instance;
        Assert.Equal(2.1f, tunables.PlayerSpeed);
        tunables.PlayerSpeed = 3f;
        Assert.Equal(3f, tunables.PlayerSpeed);

        // The first timer ends at 1.5 s and the second, started at 1 s, would end at 4 s. The
        // check falls at 1.6 s, between the two.
        tunables.InvincibleTime(1.5f);
        boot.Host.RunFor(1f);
        tunables.InvincibleTime(3f);
        boot.Host.RunFor(0.6f);
        // The first timer is not cancelled: it clears the flag at its own time.
        Assert.False(tunables.Invincible);

        var source = new GameObject("driver music").AddComponent<AudioSource>()!;
        tunables.audio = source;
        tunables.IsPalying1 = false;
        Assert.False(source.isPlaying);
        tunables.IsPalying1 = true;
        Assert.True(tunables.IsPalying);
    }

    [Fact]
    public void Chart_texts_are_cached_by_name_with_or_without_the_extension_and_built_in_charts_come_first()
    {
        using var boot = new RunBoot();
        var charts = NoteAssetManager.Instance;
        // Registered under Notes/ in Resources, which makes this chart a built-in one that needs
        // no chart file.
        Resources.RegisterAsset("Notes/builtinchart", static () => new TextAsset(RunBoot.Chart((100, 1000, 0, ""))));
        var answers = new List<int>();
        charts.Preload(["builtinchart", "", "../x", "8tundra"], answers.Add);
        boot.Host.RunUntil(() => answers.Count == 4, 5f, "every chart answered");

        // Each name gets one answer in list order: its index when the chart is there, or -1. The
        // empty name and the one that climbs out of the folder give -1, while 8tundra answers with
        // its index 3.
        Assert.Equal([0, -1, -1, 3], answers);
        Assert.Same(charts.Load("builtinchart"), charts.Load("builtinchart.txt"));
        Assert.NotNull(charts.Load("8tundra"));
        Assert.Null(charts.Load("nochart"));

        charts.Predown("Song_CityRunner_h");
        // The cache key carries the .txt extension although the name was given without it.
        boot.Host.RunUntil(() => charts.mLoadedAssets.ContainsKey("Song_CityRunner_h.txt"), 5f, "the pre-downloaded chart");
    }

    [Fact]
    public void The_chase_camera_leaves_the_ui_layers_out_and_follows_its_target_at_once()
    {
        using var boot = new RunBoot();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>()!;
        // All 32 layer bits are set, so the mask checked below shows exactly which ones
        // SetChaseCam clears: 5 and 10.
        camera.cullingMask = -1;
        camera.gameObject.AddComponent<Animator>();
        var target = new GameObject("Runner").transform;

        var chase = SceneController.SetChaseCam(target)!;

        Assert.Same(target, chase.MoveTo);
        Assert.Equal(0f, chase.ChaseTime);
        Assert.Equal(~(1 << 5 | 1 << 10), camera.cullingMask);
        // A frame passes before the Animator is looked for, so that a removal deferred to the end
        // of the frame counts.
        boot.Host.Step();
        Assert.False(camera.GetComponent<Animator>());
        var templates = new Dictionary<string, GameObject?>();
        var preload = SceneController.PreloadEndStar(templates);
        // The coroutine is drained by hand without stepping frames; its result is the entry it
        // leaves in the dictionary.
        while (preload.MoveNext())
        {
        }
        Assert.True(templates[GameScene.EndStarName]);
    }

    [Fact]
    public void A_finished_build_destroys_the_level_preloader_and_clearing_assets_empties_the_caches()
    {
        using var boot = new RunBoot();
        boot.EnterLevel(RunBoot.SongWithCharts(1002, RunBoot.Chart((100, 2000, 0, ""))));
        var level = LevelScene.mInstance!;
        var preloader = new GameObject("Preloader").AddComponent<AssetUtility>();
        // Set by hand so that OnBuildFinish has a preloader to destroy.
        level.mAssetUtility = preloader;
        SoundAssetManager.Instance.Load("click");

        level.OnBuildFinish();
        var clear = level.ClearAssets();
        // The first move runs the clearing up to its yield. The caches must be empty by then,
        // because the second move, which ends the coroutine, comes after the checks.
        Assert.True(clear.MoveNext());
        boot.Host.Step();

        Assert.False(preloader);
        Assert.Null(level.mAssetUtility);
        Assert.Empty(SoundAssetManager.Instance.mLoadedClips);
        Assert.False(clear.MoveNext());
    }
}

