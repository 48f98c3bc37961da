/*
 * Exercises helper members of the run code one at a time and checks the state they leave behind.
 * xUnit builds a new instance of the class for each test, so every test gets its own rig, which
 * Dispose tears down afterwards. A test sets up objects, starts something, advances the host by
 * frames or simulated seconds, and then asserts. The shared collection keeps these tests from
 * running in parallel with others that use the same singletons.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Run;
using Ruvano.Run.Gun;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.run;

/// <summary>Members of the run core that no live flow reaches, driven directly.</summary>
[Collection(GameCollection.Name)]
public sealed class RunHelperTests : IDisposable
{
    private readonly TapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_developer_keys_D_and_F_set_the_invincible_flag_and_A_ends_the_run()
    {
        GoldFingerManager.DeveloperAccess = true;
        rig.Run.IsPlaying = true;
        rig.Host.Input.PressKey(KeyCode.D);
        rig.Host.Step();
        Assert.True(rig.Run.isInvincible);
        rig.Host.Input.PressKey(KeyCode.F);
        rig.Host.StepFrames(2);
        // The flag was just seen true, so false here has to come from F and not from a default.
        Assert.False(rig.Run.isInvincible);

        rig.Host.Input.PressKey(KeyCode.A);
        rig.Host.StepFrames(2);

        Assert.False(rig.Run.IsPlaying);
    }

    [Fact]
    public void The_effect_index_wraps_below_its_maximum()
    {
        var block = new GameObject("Block").AddComponent<EnemyCtr>()!;

        // The argument is the maximum and the block remembers its place between calls: with 3
        // passed four times the index goes 0, 1, 2 and back to 0.
        Assert.Equal([0, 1, 2, 0], new[] { 3, 3, 3, 3 }.Select(block.GetEffextIndex));
    }

    [Fact]
    public void The_delayed_sound_helpers_stop_what_they_were_given_after_their_delay()
    {
        var block = new GameObject("Block").AddComponent<EnemyCtr>()!;
        var source = block.gameObject.AddComponent<AudioSource>()!;
        // Ten seconds is far longer than the test runs, so the clip cannot end by itself and only
        // the coroutine can stop it.
        source.clip = Ruvano.Tests.audio.TestClips.Silent("long", 10f);
        source.Play();

        block.StartCoroutine(block.IEStopDoubleAudio(source, 0.5f));
        rig.Host.RunFor(0.3f);
        Assert.True(source.isPlaying);
        rig.Host.RunFor(0.3f);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_crosshair_spins_nine_degrees_a_frame_until_its_end_pose_and_the_flag_clears()
    {
        var crosshair = new GameObject("Crosshair");
        var gun = new GameObject("Muzzle").AddComponent<hit1>()!;
        gun.RefZhunXing(crosshair);
        crosshair.transform.localEulerAngles = new Vector3(45f, 0f, 0f);
        gun.RightRote = true;

        rig.Host.StepFrames(20);

        Assert.False(gun.RightRote);
        // The angle between the two rotations is compared because one rotation can be written as
        // several sets of Euler angles.
        Assert.True(Quaternion.Angle(Quaternion.Euler(180f, 90f, 270f), crosshair.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void The_rig_finds_its_guns_under_Gun_and_shows_the_one_in_use()
    {
        var player = new GameObject("Player");
        var rig2 = player.AddComponent<PlayerCtr>()!;
        var guns = new GameObject(PlayerCtr.GunFolder);
        guns.transform.SetParent(player.transform, false);
        var single = new GameObject("Single");
        single.transform.SetParent(guns.transform, false);
        var rapid = new GameObject("Rapid");
        rapid.transform.SetParent(guns.transform, false);

        // The folder and both guns must already hang under the player, since find() is what looks
        // them up.
        rig2.find();

        Assert.True(single.activeSelf);
        Assert.False(rapid.activeSelf);
        Assert.Equal(0.35f, PlayerCtr.RefDis(2.5f), 5);
    }

    [Fact]
    public void A_pooled_sound_object_goes_back_to_its_pool_once_its_sound_has_ended()
    {
        var template = new GameObject("Shot");
        template.AddComponent<AudioSource>();
        template.AddComponent<PlayerOver>();
        var shot = ObjectPool.Spawn(template);
        var source = shot.GetComponent<AudioSource>()!;
        source.clip = Ruvano.Tests.audio.TestClips.Silent("shot", 0.2f);
        source.Play();

        // The clip lasts 0.2 s: two frames in, it still plays and the object stays out of the
        // pool; 0.3 s later it has ended.
        rig.Host.StepFrames(2);
        Assert.True(ObjectPool.IsSpawned(shot));
        rig.Host.RunFor(0.3f);

        Assert.False(ObjectPool.IsSpawned(shot));
    }

    [Fact]
    public void The_older_player_publishes_its_score_and_is_invincible_for_a_while()
    {
        var scores = new List<int>();
        // Subscribing comes before the player is first used, so that the 0 expected ahead of the
        // 40 is not missed.
        LogicEvnetSystem.Subscribe<int>(LogicEventName.UpdateScore, LogicEventName.InGame, scores.Add);
        var player = Player2.Instance;
        rig.Host.Step();
        player.UpdateScore(40);

        player.InvincibleTime(1f);
        // The checks at 0.8 s and 1.1 s bracket the one second asked for.
        rig.Host.RunFor(0.8f);
        Assert.True(player.invincible);
        rig.Host.RunFor(0.3f);

        Assert.False(player.invincible);
        Assert.Equal(3, player.HP);
        Assert.Equal([0, 40], scores);
    }

    [Fact]
    public void The_miss_overlay_fades_to_a_third_over_a_second_then_hides()
    {
        var overlay = new GameObject("Die").AddComponent<Image>()!;
        gm.Instance.die = overlay;

        gm.Instance.DieFade(1.5f);
        Assert.Equal(1.5f, overlay.transform.position.x);
        Assert.Equal(1f, overlay.color.a);
        rig.Host.RunFor(0.5f);
        Assert.True(overlay.gameObject.activeSelf);
        rig.Host.RunFor(0.6f);

        // At 1.1 s the fade is over; the alpha rests at 0.3, so hiding comes from deactivating the
        // object and not from full transparency.
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(0.3f, overlay.color.a, 3);
    }
}
