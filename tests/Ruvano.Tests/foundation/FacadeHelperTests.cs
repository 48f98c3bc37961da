/*
 * Calls small helpers directly on a headless host, whose manual clock fixes both the time and the
 * time zone. The host is built anew for each test and disposed after it, so objects and
 * subscriptions are made against a running engine without any game scene.
 */
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.UI;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.foundation;

/// <summary>Helpers of the facade and the foundation that no flow of the game reaches, driven directly.</summary>
[Collection(GameCollection.Name)]
public sealed class FacadeHelperTests : IDisposable
{
    // India's clock: 5 hours 30 minutes ahead of universal time.
    private readonly HeadlessHost host = new(new HostSettings { Clock = new ManualClock(new DateTime(2026, 3, 2, 6, 30, 0, DateTimeKind.Utc), TimeSpan.FromMinutes(330)) });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_script_time_reads_as_local_time_with_the_whole_offset_including_half_hours()
    {
        // 06:30 plus 5:30 gives 12:00; an offset cut to whole hours would give 11:30.
        var local = Global.JSLongToDataTime(1_772_433_000_000); // 2026-03-02 06:30 UTC

        Assert.Equal(new DateTime(2026, 3, 2, 12, 0, 0), local);
        Assert.Equal(DateTimeKind.Local, local.Kind);
    }

    [Fact]
    public void Duplicate_names_the_copy_and_gives_it_the_template_scale_under_the_parent()
    {
        var template = new GameObject("Card");
        template.transform.localScale = new Vector3(2f, 3f, 1f);
        var parent = new GameObject("List");
        // The parent's scale differs from 1 so that the check can tell the local scale, which must
        // stay (2, 3, 1), from one adjusted for the parent.
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);

        var copy = GlobalFunc.duplicate(template, "Card_7", parent.transform);

        Assert.Equal("Card_7", copy.name);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(2f, 3f, 1f), copy.transform.localScale);
    }

    [Fact]
    public void GetMaterials_answers_the_shared_materials_and_none_without_a_renderer()
    {
        var renderer = new GameObject("Model").AddComponent<Renderer>();
        var metal = new Material("Metal");
        renderer.sharedMaterials = [metal];

        Assert.Equal([metal], renderer.GetMaterials());
        // The cast lets the extension method be called on null, which it must answer with null
        // instead of throwing.
        Assert.Null(((Renderer?)null).GetMaterials());
    }

    [Fact]
    public void MonoEvent_calls_its_hooks_when_its_object_wakes_and_on_its_first_frame()
    {
        var calls = new List<string>();
        var holder = new GameObject("Hooks");
        // The object is inactive while the component is added, because on an active one Awake
        // would run inside AddComponent, before the hooks are assigned.
        holder.SetActive(false);
        var hooks = holder.AddComponent<MonoEvent>();
        hooks.onAwake = () => calls.Add("awake " + Time.frameCount);
        hooks.onStart = () => calls.Add("start");

        holder.SetActive(true);
        Assert.Equal(["awake " + Time.frameCount], calls);
        host.StepFrames(2);

        // Two frames have passed since waking, hence the minus 2; the list also proves that
        // neither hook ran twice.
        Assert.Equal(["awake " + (Time.frameCount - 2), "start"], calls);
    }

    [Fact]
    public void A_subscription_without_an_owner_is_refused_and_registers_nothing()
    {
        var called = false;

        Assert.Throws<NotImplementedException>(() => MonoEventManager.Subscribe(LogicEventName.ShakeWangge, LogicEventName.InGame, () => called = true));
        // The same pair of names is published after the refusal, so a handler registered before
        // the exception was thrown would show up here.
        LogicEvnetSystem.Publish(LogicEventName.ShakeWangge, LogicEventName.InGame);

        Assert.False(called);
    }
}
