/*
 * Checks when and in which order a component's callbacks run as objects are created, activated,
 * disabled and destroyed. Recording components write lines such as "a.Awake" to the shared
 * Recorder, and the tests compare the joined text after each action. Awake and OnEnable run during
 * the call that causes them, while Start and the updates wait for Host.Step. Tests that look only
 * at a later phase clear the Recorder first.
 */
namespace Ruvano.Engine.Tests.Objects;

public class LifecycleTests : WorldTest
{
    private sealed class ReadsInAwake : Behaviour
    {
        public bool awakeRan;
        protected override void Awake() => awakeRan = true;
    }

    /// <summary>
    /// Destroys itself in Awake, the earliest callback here, so its OnEnable must not run and would
    /// leave a line if it did.
    /// </summary>
    private sealed class SelfRejecting : Behaviour
    {
        protected override void Awake() => Destroy(this);
        protected override void OnEnable() => Recorder.Add("enabled after self-destroy");
    }

    [Fact]
    public void CreationRunsInsideAddComponentAndStartBeforeFirstUpdate()
    {
        var go = new GameObject("a");
        var c = go.AddComponent<ReadsInAwake>();
        Assert.True(c.awakeRan);

        go.AddComponent<Recording>();
        Assert.Equal("a.Awake a.OnEnable", Recorder.Joined);
        // Start runs in the first step after enabling, just before that object's first Update, and
        // is not repeated in the second step.
        Host.Step();
        Assert.Equal("a.Awake a.OnEnable a.Start a.Update a.LateUpdate", Recorder.Joined);
        Host.Step();
        Assert.Equal("a.Awake a.OnEnable a.Start a.Update a.LateUpdate a.Update a.LateUpdate", Recorder.Joined);
    }

    [Fact]
    public void InactiveObjectDefersCreationUntilActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Recording>();
        Host.Step();
        Assert.Empty(Recorder.Lines);
        go.SetActive(true);
        Assert.Equal("a.Awake a.OnEnable", Recorder.Joined);
        // Switching off and on before any step repeats OnEnable but not Awake, and the pending
        // Start still runs only once.
        go.SetActive(false);
        go.SetActive(true);
        Host.Step();
        Assert.Equal("a.Awake a.OnEnable a.OnDisable a.OnEnable a.Start a.Update a.LateUpdate", Recorder.Joined);
    }

    private sealed class HidesItsParent : Behaviour
    {
        protected override void OnEnable() => transform.parent!.gameObject.SetActive(false);
    }

    [Fact]
    public void ACallbackThatDeactivatesTheHierarchyStopsTheRestEnabling()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        // The order of adding matters: this component is enabled first and hides the parent, so
        // the Recording added after it must be passed over.
        child.AddComponent<HidesItsParent>();
        var later = child.AddComponent<Recording>();
        parent.SetActive(true);
        Assert.False(child.activeInHierarchy);
        Assert.False(later.isActiveAndEnabled);
        Assert.DoesNotContain("c.OnEnable", Recorder.Lines);
    }

    [Fact]
    public void DisabledComponentIsCreatedButNotEnabledOrUpdated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recording>();
        // Disabled while the object is still inactive, so that activation finds it disabled and
        // runs Awake alone.
        r.enabled = false;
        go.SetActive(true);
        Host.Step();
        Assert.Equal("a.Awake", Recorder.Joined);
        // Enabling later runs OnEnable at once without a second Awake; Start then follows in the
        // next step.
        r.enabled = true;
        Host.Step();
        Assert.Equal("a.Awake a.OnEnable a.Start a.Update a.LateUpdate", Recorder.Joined);
        Assert.True(r.isActiveAndEnabled);
    }

    [Fact]
    public void DestroyRunsDisableThenDestroyParentFirstAndIsImmediateForTheHierarchy()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var sibling = new GameObject("s");
        sibling.transform.SetParent(parent.transform);
        parent.AddComponent<Recording>();
        var childRec = child.AddComponent<Recording>();
        Recorder.Lines.Clear();

        EngineObject.Destroy(child);
        Assert.Equal("c.OnDisable c.OnDestroy", Recorder.Joined);
        Assert.Equal(1, parent.transform.childCount);
        // The sibling moves from index 1 to 0 at once, without waiting for a step.
        Assert.Equal(0, sibling.transform.GetSiblingIndex());
        // The C# reference is still set; the engine's own equality makes a destroyed object equal
        // to null. Its components are destroyed with it.
        Assert.True(child == null);
        Assert.False(childRec);
        Assert.True(childRec == null);

        Recorder.Lines.Clear();
        var grandChild = new GameObject("g");
        grandChild.transform.SetParent(sibling.transform);
        grandChild.AddComponent<Recording>();
        Recorder.Lines.Clear();
        EngineObject.Destroy(parent);
        // OnDisable runs through the whole tree, parent first, before the first OnDestroy. The
        // object s has no recorder and so adds no line between p and g.
        Assert.Equal("p.OnDisable g.OnDisable p.OnDestroy g.OnDestroy", Recorder.Joined);
        Assert.True(grandChild == null);
        // A further step must add nothing, so the count stays at the four lines above.
        Host.Step();
        Assert.Equal(4, Recorder.Lines.Count);
    }

    [Fact]
    public void ComponentDestroyedInsideItsCreationIsGoneWhenAddReturns()
    {
        var go = new GameObject("a");
        var c = go.AddComponent<SelfRejecting>();
        // AddComponent still returns, but its result already compares equal to null, so a caller
        // cannot assume a usable component.
        Assert.True(c == null);
        Assert.Null(go.GetComponent<SelfRejecting>());
        Assert.Empty(Recorder.Lines);
    }

    [Fact]
    public void DelayedDestroyHappensInTheFirstFrameAtOrAfterTheDelay()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.1f);
        // Game time is now 0.05, short of the 0.1 delay. The next step reaches 0.1 exactly, and
        // that is enough.
        Host.Step(0.05f);
        Assert.True(go);
        Host.Step(0.05f);
        Assert.False(go);
    }

    [Fact]
    public void DestroyedObjectsEqualNoneButLiveOnesDoNot()
    {
        var a = new GameObject("a");
        // A typed variable holding null tests the comparison of two objects, besides the
        // comparisons with a literal null.
        GameObject? none = null;
        Assert.True(a != null);
        Assert.False(a == none);
        EngineObject.Destroy(a);
        Assert.True(a == none);
        Assert.True(a.Equals(null));
        Assert.False(a);
    }
}
