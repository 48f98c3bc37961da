/*
 * Runs one theory over a table in which each entry holds a delegate that plants a wrong value, the
 * read that must find it, and the start of the expected message. The test builds a screen, steps
 * three frames so that the caches are filled and the passes at rest, plants, and reads twice. Both
 * reads must throw StaleCacheException. The comparisons depend on the checking mode, which the
 * base constructor is asked to turn on.
 */
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// Each comparison of the caches' checking mode, seen to fail: on a settled screen a kept value
/// (or the stamp a pass settled at) is set stale where the cache keeps it, without the change that
/// would have invalidated it, and the next read fails naming the object and the pass. The mode
/// only looks: the stale value stays, so the read after that fails again.
/// </summary>
public sealed class PlantedStaleCacheTests() : WorldTest(checkedCaches: true)
{
    /// <summary>Per pass: the stale value planted, the read that finds it, and how the failure starts.</summary>
    private static readonly Dictionary<string, (Action<CachedScreen> Plant, Action<CachedScreen> Read, string Failure)> passes = new(StringComparer.Ordinal)
    {
        ["rect"] = (static s => s.Target.rectTransform.cachedRect = new Rect(0f, 0f, 1f, 1f), Frame, "the rect of \"Target\" (RectTransform)"),
        ["world matrix"] = (static s => s.Probe.worldMatrix = Matrix4x4.identity, Frame, "the world matrix of \"Probe\" (Transform)"),
        ["inverse world matrix"] = (static s => s.Probe.inverseWorldMatrix = Matrix4x4.identity, Frame, "the inverse world matrix of \"Probe\" (Transform)"),
        ["layout reach"] = (static s =>
        {
            s.Piled.sizeDelta = new Vector2(45f, 45f);
            // Planted after the resize above, because the read is itself a resize. It adds one
            // each time, so the second read is a real change too.
            s.Piled.underLayout = true;
        }, static s => s.Piled.sizeDelta += Vector2.one, "the layout reach of \"Pile0\" (RectTransform)"),
        ["canvas fit"] = (static s =>
        {
            s.Back.transform.localScale = new Vector3(2f, 2f, 1f);
            // The order matters: recording the stamp after the scale change makes the pass look
            // settled with that change included, so the next frame skips it and the comparison
            // finds the scale. Recorded earlier, the change would simply wake the pass.
            UIFrame.fit.Ran(UIChanges.LayoutStamp, ok: true);
        }, Frame, "the canvas fit of \"Back\" (RectTransform) was skipped but a full pass changes it: local scale"),
        ["layout pass"] = (static s =>
        {
            s.Column.spacing = 30f;
            // Same order as for the canvas fit: the spacing changes first, then the pass is marked
            // as run at the resulting stamp.
            LayoutRebuilder.pass.Ran(UIChanges.LayoutStamp, ok: true);
        }, Frame, "the layout pass of \"Column\" (RectTransform) was skipped but a full pass changes it: size delta"),
        ["mesh rebuild check: a dirty mark"] = (static s => s.Picture.verticesDirty = true, Frame,
            "the mesh rebuild check of \"Picture\" (Image) was skipped but a full pass changes it: its mesh is marked dirty"),
        ["mesh rebuild check: the rect built in"] = (static s => s.Picture.lastRect = new Rect(0f, 0f, 1f, 1f), Frame,
            "the mesh rebuild check of \"Picture\" (Image) was skipped but a full pass changes it: rect"),
        ["mesh rebuild check: the vertices"] = (static s => Lift(s.Picture), Frame,
            "the mesh rebuild check of \"Picture\" (Image) was skipped but a full pass changes it: vertex 0"),
        ["mesh rebuild check: the vertex count"] = (static s => s.Picture.vertexCount = 0, Frame,
            "the mesh rebuild check of \"Picture\" (Image) was skipped but a full pass changes it: kept 0, a full pass gives 4"),
        ["mesh rebuild check: what a build sets"] = (static s =>
        {
            var mover = new GameObject("Mover", typeof(RectTransform)).AddComponent<Mover>();
            mover.transform.SetParent(s.Back.transform, false);
            // Lets the new graphic build and settle with its target at zero; the field set next is
            // a plain one, so nothing learns that another build would move the rect.
            s.Frames(2);
            mover.to = new Vector2(5f, 0f);
        }, Frame, "the mesh rebuild check of \"Mover\" (RectTransform) was skipped but a full pass changes it: local position"),
        ["mesh of a colour change"] = (static s => Lift(s.Picture), static s =>
        {
            // Switches between red and blue so that each read really changes the colour; setting
            // the same one again might not reach the comparison.
            s.Picture.color = s.Picture.color == Color.red ? Color.blue : Color.red;
            s.Frames(1);
        }, "the mesh of a colour change of \"Picture\" (Image) was skipped but a full pass changes it: vertex 0"),
        ["topmost pointer hit"] = (static _ => UIRaycast.top = default, Frame, "the topmost pointer hit of the pointer at (300.00, 300.00)"),
        ["canvas above"] = (static s => s.Target.canvasAbove = s.Back, Frame, "the canvas above of \"Target\" (Image)"),
        ["parent canvas"] = (static s => s.Nested.parentCanvas = null, Frame, "the parent canvas of \"Nested\" (Canvas)"),
        ["canvas scaler"] = (static s => s.Back.scaler = null, Frame, "the canvas scaler of \"Back\" (Canvas)"),
        ["mesh modifier lookup"] = (static s => s.Photo.modifierOnObject = true, Frame, "the mesh modifier lookup of \"Photo\" (RawImage)"),
        ["text measure"] = (static s => s.Label.measuredWidth = 1f, Frame, "the text measure of \"Label\" (Text)"),
        ["tween sweep"] = (static s =>
        {
            Tweens.Sequence().Append(s.NewTween());
            // Clears the flag after the tween has gone into a sequence, so the sweep that this
            // calls for is not seen as due.
            TweenRunner.sweepDue = false;
        }, Frame, "the tween sweep of a running tween"),
        ["compaction"] = (static s =>
        {
            s.Ticker.enabled = false;
            // Disabling the behaviour leaves a gap in the update list; zeroing the count hides it
            // from the compaction.
            World.updates.holes = 0;
        }, Frame, "the compaction of the behaviour list"),
    };

    /// <summary>
    /// Only the names are handed to the theory, which looks the delegates up itself, so each case
    /// is reported under its pass name.
    /// </summary>
    public static TheoryData<string> Passes => [.. passes.Keys];

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_stale_kept_value_fails_the_next_read_naming_the_pass_and_again_the_read_after(string pass)
    {
        var (plant, read, failure) = passes[pass];
        var screen = new CachedScreen(Host);
        screen.Frames(3);

        plant(screen);
        // The second round proves that the failed check did not repair the stale value.
        for (var i = 0; i < 2; i++)
        {
            var e = Assert.Throws<StaleCacheException>(() => read(screen));
            // Compares only the start, as the message may go on with details after the object and
            // pass.
            Assert.StartsWith("Stale cache: " + failure, e.Message, StringComparison.Ordinal);
        }
    }

    private static void Frame(CachedScreen s) => s.Frames(1);

    // The first vertex of the mesh the mode kept, moved up.
    private static void Lift(Graphic g)
    {
        // Needs a mesh that has been built. Count and dirty mark stay as they were, so only a
        // comparison of the vertices can notice the change.
        var mesh = g.builtMesh!;
        var v = mesh[0];
        v.position += new Vector3(0f, 10f, 0f);
        // The vertex was changed in a local variable, so it is stored back into the kept mesh.
        mesh[0] = v;
    }

    /// <summary>A graphic that places its rect at <see cref="to"/> while it builds its mesh.</summary>
    private sealed class Mover : Graphic
    {
        public Vector2 to;

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            // Placing the rect is a side effect of building, so a skipped build leaves the rect at
            // its old place as well as the mesh unbuilt.
            rectTransform.anchoredPosition = to;
            base.OnPopulateMesh(vh);
        }
    }
}
