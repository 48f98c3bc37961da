/*
 * Reads, blends and writes the value a tween animates, carrying each kind in a Vector4 so that one
 * path serves them all. Goto calls Begin on the first render to capture the start and resolve a
 * relative end; RenderLoop then calls Apply with the eased share. The property field picks the
 * case in both Read and Apply, so it must agree with the type of the target or of the delegates.
 * Sequences hold no value here, as their children do this work.
 */
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>
    /// A new kind needs a case in both Read and Apply; without one, it starts from zero and writes
    /// nothing.
    /// </summary>
    internal TweenProperty property;
    /// <summary>
    /// For positions 0 is x, 1 is y and anything else z; for scrolling 0 is horizontal and anything
    /// else vertical.
    /// </summary>
    internal int axis;
    /// <summary>The end value, or the change when relative (until the start turns it into the end).</summary>
    internal Vector4 to;
    /// <summary>
    /// Meaningful only once Begin has run.
    /// </summary>
    internal Vector4 from;
    /// <summary>
    /// Held as a plain Delegate so one field fits several signatures; Read casts it by property,
    /// and a mismatch throws.
    /// </summary>
    internal Delegate? getter;
    internal Delegate? setter;

    /// <summary>
    /// Part of Reset when a pooled core is reused; clearing the delegates also lets go of whatever
    /// they captured.
    /// </summary>
    private void ResetValues()
    {
        property = TweenProperty.None;
        axis = 0;
        to = default;
        from = default;
        getter = null;
        setter = null;
    }

    // Start values are read when the tween first renders, after its delay, so a tween made
    // now and delayed starts from whatever the value is when it begins.
    private void Begin()
    {
        // Goto has already set started, so a start skipped here is not read later.
        if (isSequence || TargetLost)
            return;
        from = Read();
        // Overwrites the change with an absolute end: start 3 and change 2 give 5. A second run
        // would add the start again, which the started flag in Goto prevents, even after a rewind.
        if (relative)
        {
            // Rotations combine by multiplication, where the order of the factors matters; adding
            // components would not compose the turns.
            if (property is TweenProperty.Rotation or TweenProperty.LocalRotation)
                to = FromQuaternion(ToQuaternion(from) * ToQuaternion(to));
            else
                to = new Vector4(from.x + to.x, from.y + to.y, from.z + to.z, from.w + to.w);
        }
    }

    private Vector4 Read()
    {
        switch (property)
        {
            case TweenProperty.Position: return From3(Transform.position);
            case TweenProperty.LocalPosition: return From3(Transform.localPosition);
            case TweenProperty.PositionAxis: return new Vector4(Axis(Transform.position), 0f, 0f, 0f);
            case TweenProperty.LocalPositionAxis: return new Vector4(Axis(Transform.localPosition), 0f, 0f, 0f);
            case TweenProperty.Rotation: return FromQuaternion(Transform.rotation);
            case TweenProperty.LocalRotation: return FromQuaternion(Transform.localRotation);
            case TweenProperty.LocalScale: return From3(Transform.localScale);
            case TweenProperty.CanvasGroupAlpha: return new Vector4(((CanvasGroup)target!).alpha, 0f, 0f, 0f);
            // Both colour kinds read the whole colour, so a graphic's alpha lies in w, while other
            // single numbers lie in x.
            case TweenProperty.GraphicColor:
            case TweenProperty.GraphicAlpha: return FromColor(((Graphic)target!).color);
            case TweenProperty.ScrollNormalizedAxis: return new Vector4(ScrollAxis, 0f, 0f, 0f);
            case TweenProperty.Float: return new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
            case TweenProperty.TargetFloat: return new Vector4(((Func<EngineObject, float>)getter!)(target!), 0f, 0f, 0f);
            case TweenProperty.Vector3Value: return From3(((Func<Vector3>)getter!)());
            case TweenProperty.ColorValue: return FromColor(((Func<Color>)getter!)());
            default: return default;
        }
    }

    // Writes the value at eased share e of the way (may leave 0..1 for back and elastic curves).
    private void Apply(float e)
    {
        // The share is not clamped: from 0 to 10, a share of 1.1 writes 11. The rotation cases
        // ignore v and use Slerp instead.
        var v = new Vector4(
            from.x + (to.x - from.x) * e,
            from.y + (to.y - from.y) * e,
            from.z + (to.z - from.z) * e,
            from.w + (to.w - from.w) * e);
        switch (property)
        {
            case TweenProperty.Position: Transform.position = To3(v); break;
            case TweenProperty.LocalPosition: Transform.localPosition = To3(v); break;
            // Reads the position afresh on each render, so changes made elsewhere to the other two
            // axes survive.
            case TweenProperty.PositionAxis: Transform.position = WithAxis(Transform.position, v.x); break;
            case TweenProperty.LocalPositionAxis: Transform.localPosition = WithAxis(Transform.localPosition, v.x); break;
            case TweenProperty.Rotation: Transform.rotation = Slerp(from, to, e); break;
            case TweenProperty.LocalRotation: Transform.localRotation = Slerp(from, to, e); break;
            case TweenProperty.LocalScale: Transform.localScale = To3(v); break;
            case TweenProperty.CanvasGroupAlpha: ((CanvasGroup)target!).alpha = v.x; break;
            case TweenProperty.GraphicColor: ((Graphic)target!).color = ToColor(v); break;
            case TweenProperty.GraphicAlpha: ApplyAlpha((Graphic)target!, v.w); break;
            case TweenProperty.ScrollNormalizedAxis: ScrollAxis = v.x; break;
            case TweenProperty.Float: ((Action<float>)setter!)(v.x); break;
            case TweenProperty.TargetFloat: ((Action<EngineObject, float>)setter!)(target!, v.x); break;
            case TweenProperty.Vector3Value: ((Action<Vector3>)setter!)(To3(v)); break;
            case TweenProperty.ColorValue: ((Action<Color>)setter!)(ToColor(v)); break;
        }
    }

    /// <summary>
    /// Valid only for the transform properties; Begin and RenderLoop check TargetLost before
    /// getting here.
    /// </summary>
    private Transform Transform => (Transform)target!;

    private float ScrollAxis
    {
        get
        {
            var s = (ScrollRect)target!;
            return axis == 0 ? s.horizontalNormalizedPosition : s.verticalNormalizedPosition;
        }
        set
        {
            var s = (ScrollRect)target!;
            if (axis == 0)
                s.horizontalNormalizedPosition = value;
            else
                s.verticalNormalizedPosition = value;
        }
    }

    /// <summary>
    /// Starts from the present colour rather than the captured one, so red, green and blue can
    /// change during a fade.
    /// </summary>
    private static void ApplyAlpha(Graphic g, float alpha)
    {
        var c = g.color;
        c.a = alpha;
        g.color = c;
    }

    private float Axis(Vector3 v) => axis == 0 ? v.x : axis == 1 ? v.y : v.z;

    private Vector3 WithAxis(Vector3 v, float value)
    {
        if (axis == 0)
            v.x = value;
        else if (axis == 1)
            v.y = value;
        else
            v.z = value;
        return v;
    }

    /// <summary>
    /// Leaves w at 0 at both ends, so the blend keeps it 0 and To3 can drop it.
    /// </summary>
    internal static Vector4 From3(Vector3 v) => new(v.x, v.y, v.z, 0f);

    internal static Vector3 To3(Vector4 v) => new(v.x, v.y, v.z);

    /// <summary>
    /// Alpha goes to w, which is where Apply takes it for GraphicAlpha; an end alpha must be stored
    /// there too.
    /// </summary>
    internal static Vector4 FromColor(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Only repacks the components, with no conversion to angles; ToQuaternion restores them in the
    /// same order.
    /// </summary>
    internal static Vector4 FromQuaternion(Quaternion q) => new(q.x, q.y, q.z, q.w);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.x, v.y, v.z, v.w);

    // Along the shorter arc; e outside 0..1 overshoots along the same arc.
    private static Quaternion Slerp(Vector4 a, Vector4 b, float e) => Quaternion.SlerpUnclamped(ToQuaternion(a), ToQuaternion(b), e);
}
