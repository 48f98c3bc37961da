/*
 * Covers the runner character outside its animations: registration with the unit manager, weapons
 * in hand, the worn skin, buff and body effects, and the frame step. A spawned UnitInfo owns a
 * unit in mUnit, registers it with UnitManager and passes frame time and destruction on to it, so
 * several tests swap or clear mUnit to see each side alone. The manager, weapon registry, tables
 * and account are shared singletons, reached through a game that each test launches and disposes.
 * Blade and CountingUnit supply a small weapon model and a unit that records its calls.
 */
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Presentation.Runner;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class RunnerUnitTests : IDisposable
{
    private readonly RunnerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Characters_register_in_order_and_the_first_player_stays_the_player_until_destroyed()
    {
        // The manager is a singleton that outlives a single character, so the counts asserted here
        // rely on starting with no units registered.
        var manager = UnitManager.Instance;
        var first = RunnerRig.Spawn();
        var second = RunnerRig.Spawn();
        Assert.Equal(["UnitManager add [Runner(Clone)],  a total of [1] units.", "UnitManager add [Runner(Clone)],  a total of [2] units."], rig.Lines("UnitManager add"));
        Assert.Same(first.mUnit, manager.Player);
        Assert.IsType<Player>(second.mUnit);
        Assert.True(first.Model!.GetComponent<AnimationStateController>());
        Assert.True(first.buffEffectObjs[UnitInfo.InvincibleEffect]);
        // The invincibility effect is created with the character but stays inactive until a buff
        // shows it.
        Assert.False(first.buffEffectObjs[UnitInfo.InvincibleEffect].activeSelf);
        Assert.Same(first.Model.Find(UnitInfo.BuffRoot), first.buffEffectObjs[UnitInfo.InvincibleEffect].transform.parent);
        Assert.Equal(string.Empty, ((Player)first.mUnit!).mTextMesh!.text);

        // Adding again changes nothing and writes nothing.
        manager.Add(first.mUnit!);
        Assert.Equal(2, manager.Count);
        Assert.Equal(2, rig.Lines("UnitManager add").Count);

        // Destroying the second character first shows that the Player reference is not tied to the
        // latest one. The checks follow without a step, so destruction has to take effect within
        // the call.
        EngineObject.Destroy(second.gameObject);
        Assert.Same(first.mUnit, manager.Player);
        Assert.Equal(["UnitManager destroy [Runner(Clone)],  a total of [1] units."], rig.Lines("UnitManager destroy"));
        EngineObject.Destroy(first.gameObject);
        Assert.Null(manager.Player);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Clean_up_drops_dead_units_with_the_player_and_keeps_player_types_on_destroy_all()
    {
        var manager = UnitManager.Instance;
        // A player unit not made by its component: destroying the object leaves it behind.
        var holder = new GameObject("Orphan");
        var info = holder.AddComponent<UnitInfo>()!;
        var orphan = (Player)info.mUnit!;
        // With mUnit cleared, the component has no unit to take out of the manager when it is
        // destroyed. The orphan therefore stays registered until CleanEmptyObject finds that its
        // object is gone.
        info.mUnit = null;
        manager.Add(orphan);
        Assert.Same(orphan, manager.Player);
        EngineObject.Destroy(holder);
        Assert.Same(orphan, manager.Player);
        manager.CleanEmptyObject();
        Assert.Null(manager.Player);
        Assert.Equal(0, manager.Count);
        Assert.Equal(["UnitManager Clean Empty Object, remaining [0] units"], rig.Lines("Clean Empty Object"));

        // A component of a type without a unit is destroyed without error.
        var typeless = new GameObject("Typeless").AddComponent<UnitInfo>()!;
        typeless.UnitType = (EUnitType)3;
        EngineObject.Destroy(typeless.gameObject);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Error);

        var runner = RunnerRig.Spawn();
        // The type is changed to one that is not a player, because DestroyAll keeps player units
        // and destroys the others.
        var other = new CountingUnit(new GameObject("Other").AddComponent<UnitInfo>()!);
        other.UnitInfo.UnitType = (EUnitType)3;
        manager.Add(other);
        manager.DestroyAll();
        // OnDestroy must run exactly once, while the runner's unit stays in the list. It takes
        // Reset to empty the manager completely.
        Assert.Equal(1, other.destroyed);
        Assert.Equal([runner.mUnit!], manager.UnitInfos);
        manager.Reset();
        Assert.Null(manager.Player);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Weapons_go_in_the_left_hand_mirrored_and_the_pan_or_low_quality_loses_its_particles()
    {
        var runner = RunnerRig.Spawn();
        // The model has to be in the registry before SetWeapons asks for it by name. IsLowLevel is
        // static and also decides whether particles stay, so it is set explicitly.
        WeaponManager.Instance.AddData("TestBlade", Blade());
        DataManager.IsLowLevel = false;
        var weapon = new WeaponData { Id = 9901, Name = "equipment_title_test", LeftWeaponStr = "TestBlade", PositionPostfix = string.Empty };

        runner.SetWeapons(weapon);
        var blade = runner.lWeaponObj!;
        Assert.Same(runner.Model!.Find(UnitInfo.LeftHandBone), blade.transform.parent);
        // The negative z scale mirrors the model for the left hand.
        Assert.True(blade.transform.localScale == new Vector3(1f, 1f, -1f));
        Assert.Equal(0, blade.layer);
        Assert.False(blade.transform.GetChild(0).GetComponent<Rotator>()!.enabled);
        // The hand pose shows in the animator only after a step.
        rig.Host.Step();
        Assert.True(blade.GetComponentInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(UnitInfo.HandState));
        // Passing true includes inactive objects, so the same lookup still finds the particles
        // further down, when they have been switched off.
        Assert.True(blade.GetComponentInChildren<ParticleSystem>(true)!.gameObject.activeSelf);
        Assert.Null(runner.rWeaponObj);

        // Only the name changes; the model stays TestBlade. The particles disappearing therefore
        // follows from the pan's name and not from its model.
        weapon.Name = UnitInfo.PanName;
        runner.SetWeapons(weapon);
        // The old weapon went back to the pool: the hand holds one.
        Assert.Equal(1, runner.Model.Find(UnitInfo.LeftHandBone)!.childCount);
        Assert.False(runner.lWeaponObj!.GetComponentInChildren<ParticleSystem>(true)!.gameObject.activeSelf);

        // A model name the registry lacks, or a bone that is missing, leaves the hand empty.
        runner.SetWeapon(true, "NoSuchModel", string.Empty);
        Assert.Null(runner.lWeaponObj);
        // The postfix is appended to the hand bone's name, so ".missing" leads to a bone the model
        // does not have.
        runner.SetWeapon(false, "TestBlade", ".missing");
        Assert.Null(runner.rWeaponObj);
    }

    [Fact]
    public void The_tables_pan_is_taken_from_the_model_registry_into_the_left_hand()
    {
        var runner = RunnerRig.Spawn();
        var pan = WeaponDataManager.Instance.GetItem(4008)!;
        Assert.Equal(UnitInfo.PanName, pan.Name);
        runner.SetWeapons(pan);
        var model = runner.lWeaponObj!;
        Assert.StartsWith(pan.LeftWeaponStr, model.name, StringComparison.Ordinal);
        // The table's postfix can select a different attachment point, so the expected parent is
        // built from the bone name and the postfix together.
        Assert.Same(runner.Model!.Find(UnitInfo.LeftHandBone + pan.PositionPostfix), model.transform.parent);
        Assert.True(model.transform.localScale == new Vector3(1f, 1f, -1f));
        Assert.Null(runner.rWeaponObj);
    }

    [Fact]
    public void Only_slot_ones_skin_is_worn_and_a_locked_one_not_on_trial_is_cleared()
    {
        var account = DataManager.mAccount!;
        var runner = RunnerRig.Spawn();
        var head = runner.Model!.Find(UnitInfo.HeadBone)!;
        // Skin 8957 is still locked at this point. SetOrnament attaches nothing and resets slot 1
        // to 0, while slot 0 keeps 8956.
        account.SetSelectedSkinId(8957, 1);
        runner.SetOrnament();
        Assert.Equal(0, head.childCount);
        Assert.Equal([8956, 0], account.GetSelectedSkinId());

        var skin = ShopSkinDataManager.Instance.GetItem(8957)!;
        skin.IsUnlock = 1;
        // The selection has to be made again, because the first SetOrnament cleared it.
        account.SetSelectedSkinId(8957, 1);
        runner.SetOrnament();
        // GetComponentsInChildren returns the head itself first, so [1..] leaves what was
        // attached. Exactly one object may remain, which shows that slot 0's skin is not worn.
        Assert.Equal(skin.prefabName, Assert.Single(head.GetComponentsInChildren<Transform>()[1..]).name.Replace("(Clone)", string.Empty, StringComparison.Ordinal));
        Assert.Equal(8956, account.GetSelectedSkinId()[0]);
    }

    [Fact]
    public void Buff_effects_show_and_hide_by_name_and_a_name_never_added_does_nothing()
    {
        var runner = RunnerRig.Spawn();
        runner.ShowBuffEffect(UnitInfo.InvincibleEffect, true);
        Assert.True(runner.buffEffectObjs[UnitInfo.InvincibleEffect].activeSelf);
        // Showing an unknown name, adding a present one and adding one without a template must
        // each leave the dictionary with its single entry.
        runner.ShowBuffEffect("NotAdded", true);
        runner.AddBuffEffect(UnitInfo.InvincibleEffect);
        runner.AddBuffEffect("NoSuchEffect");
        Assert.Single(runner.buffEffectObjs);

        runner.ShowEarphoneEffects(false);
        Assert.False(runner.bodyEffects[0].gameObject.activeSelf || runner.bodyEffects[1].gameObject.activeSelf);
        runner.ShowTailEffect(false);
        Assert.False(runner.tailEffect!.activeSelf);
        // Clearing the reference makes SetPlayerEffect find the component on the model again.
        runner.playerEffect = null;
        runner.SetPlayerEffect();
        Assert.Same(runner.Model!.GetComponent<PlayerEffect>(), runner.playerEffect);
    }

    [Fact]
    public void The_component_steps_its_unit_each_frame_with_the_frame_time_and_the_player_keeps_its_state()
    {
        var runner = RunnerRig.Spawn();
        var player = (Player)runner.mUnit!;
        // No controller is cached on a fresh player, yet SetAnimationState still reaches the one
        // on the model.
        Assert.Null(player.mController);
        var ctrl = runner.Model!.GetComponent<AnimationStateController>()!;
        player.SetAnimationState(ctrl.Run_AnimationState);
        rig.Host.StepFrames(5);
        Assert.Same(ctrl.Run_AnimationState, ctrl.CurrentState);

        var counting = new CountingUnit(runner);
        // The component steps whichever unit mUnit holds, so the counter receives both frame
        // times: 0.02 + 0.03 = 0.05.
        runner.mUnit = counting;
        rig.Host.Step(0.02f);
        rig.Host.Step(0.03f);
        Assert.Equal(0.05f, counting.stepped, 5);
        // Gives the character its own unit back, so that teardown meets the player and not the
        // counter.
        runner.mUnit = player;
    }

    /// <summary>A weapon model: a spinning first child with a particle effect, and an animator with the hand pose.</summary>
    private static GameObject Blade()
    {
        var root = new GameObject("TestBlade");
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.AddComponent<Rotator>();
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(body.transform, false);
        sparks.AddComponent<ParticleSystem>();
        var controller = new AnimatorController("Blade");
        // A second state stands beside the hand pose, so seeing the hand pose in the test means it
        // was chosen and was not the sole possibility.
        controller.baseMachine.AddState("Idle");
        controller.baseMachine.AddState(UnitInfo.HandState);
        root.AddComponent<Animator>()!.runtimeAnimatorController = controller;
        // Kept inactive like a template, so the model itself does not act in the scene while its
        // copies are used.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Neither override calls the base, so this unit does nothing but count destructions and add up
    /// frame time.
    /// </summary>
    private sealed class CountingUnit(UnitInfo info) : Unit(info)
    {
        public int destroyed;

        public float stepped;

        public override void OnDestroy() => destroyed++;

        public override void Update(float deltaTime) => stepped += deltaTime;
    }
}
