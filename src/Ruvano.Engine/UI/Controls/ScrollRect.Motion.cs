/*
 * Moves a scroll view's content in answer to drags, wheel steps and leftover speed. The pointer
 * handlers place the content directly; LateUpdate springs or coasts it while no drag is on, or
 * measures its speed during one, then reports changes. Both measure overshoot with EndOffset and
 * write through MoveContentTo, which drops movement on disabled axes. ReportChange must stay last
 * in LateUpdate, because the speed measurement needs the position stored a frame earlier.
 */
namespace Ruvano.Engine.UI;

public partial class ScrollRect
{
    private bool dragging;
    /// <summary>
    /// Both starts are fixed for the whole drag. OnDrag works from them instead of adding steps, so
    /// the elastic resistance never compounds.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousContentPosition;
    private Rect previousView;
    private Rect previousContent;
    /// <summary>
    /// False until the first ReportChange, which therefore only records a baseline and raises no
    /// event.
    /// </summary>
    private bool havePrevious;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
            velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null)
            return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out pointerStartLocal);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, out var local))
            return;
        var position = contentStartPosition + (local - pointerStartLocal);
        MoveContentTo(position);
        // Measured after the unresisted move, so it holds the full overshoot, pointing back toward
        // the view.
        var offset = EndOffset();
        if (offset.x == 0f && offset.y == 0f)
            return;
        // Past an end: clamped content stops there; elastic content follows with growing resistance.
        position = content.anchoredPosition + offset;
        if (movementType == MovementType.Elastic)
        {
            GetBounds(out var view, out _);
            // The position now sits exactly at the end; subtracting the damped offset lets the
            // content out past it again.
            position.x -= RubberDelta(offset.x, view.width);
            position.y -= RubberDelta(offset.y, view.height);
        }
        MoveContentTo(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
            dragging = false;
    }

    /// <summary>A wheel step moves the content by the sensitivity (up shows what is above).</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null)
            return;
        var delta = eventData.scrollDelta;
        delta.y = -delta.y;
        // A view that scrolls one way takes the larger wheel component: a scrollDelta of (3, 1)
        // moves a vertical-only list by 3 steps.
        if (vertical && !horizontal && MathF.Abs(delta.x) > MathF.Abs(delta.y))
            delta.y = delta.x;
        if (horizontal && !vertical && MathF.Abs(delta.y) > MathF.Abs(delta.x))
            delta.x = delta.y;
        // Ends are not checked here; LateUpdate clamps or springs back any overshoot.
        MoveContentTo(content.anchoredPosition + delta * scrollSensitivity);
    }

    protected override void LateUpdate()
    {
        if (content == null)
            return;
        // Real time: lists keep moving while the game is paused (time scale 0).
        var dt = Time.unscaledDeltaTime;
        var offset = EndOffset();
        if (!dragging && dt > 0f)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                // The spring works even without inertia. When dt equals elasticity, about 63% of
                // the overshoot goes in that frame, and the exponential gives the same result
                // however the time is split into frames.
                if (movementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    // Spring back: the remaining overshoot shrinks by a fixed share per elasticity time.
                    var back = offset[axis] * (1f - MathF.Exp(-dt / MathF.Max(elasticity, 0.0001f)));
                    position[axis] += back;
                    v[axis] = back / dt;
                }
                else if (inertia)
                {
                    // The rate is the share of speed kept per second: at 0.25, half a second keeps
                    // half. Below 1 unit per second the axis stops, as decay alone would not reach
                    // zero.
                    v[axis] *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v[axis]) < 1f)
                        v[axis] = 0f;
                    position[axis] += v[axis] * dt;
                }
                else
                {
                    v[axis] = 0f;
                }
            }
            velocity = v;
            MoveContentTo(position);
            if (movementType == MovementType.Clamped)
                MoveContentTo(content.anchoredPosition + EndOffset());
        }
        if (dragging && inertia && dt > 0f)
        {
            var moved = (content.anchoredPosition - previousContentPosition) / dt;
            // Blending steadies the release speed against one uneven frame: a 0.02 s frame counts
            // for 20%, and from 0.1 s the new value replaces the old.
            velocity = Vector2.LerpUnclamped(velocity, moved, MathF.Min(1f, dt * 10f));
        }
        ReportChange();
    }

    private void ReportChange()
    {
        GetBounds(out var view, out var bounds);
        var position = content!.anchoredPosition;
        // View and content bounds count too, so a resize is reported even when the position stays
        // put.
        var changed = !havePrevious || view != previousView || bounds != previousContent || position != previousContentPosition;
        previousView = view;
        previousContent = bounds;
        previousContentPosition = position;
        if (changed && havePrevious)
            onValueChanged.Invoke(normalizedPosition);
        havePrevious = true;
    }

    // Moves the content on the enabled axes only.
    private void MoveContentTo(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal)
            position.x = current.x;
        if (!vertical)
            position.y = current.y;
        if (position != current)
            content.anchoredPosition = position;
    }

    /// <summary>How far the content must move to have no gap at its ends (zero when it has none).</summary>
    private Vector2 EndOffset()
    {
        if (movementType == MovementType.Unrestricted)
            return Vector2.zero;
        GetBounds(out var view, out var c);
        var offset = Vector2.zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var cMin = c.min[axis];
            var cMax = c.max[axis];
            var vMin = view.min[axis];
            var vMax = view.max[axis];
            // Content smaller than the view counts as view-sized about its pivot, so it
            // rests where its pivot puts it (a top pivot keeps it at the top).
            var excess = view.size[axis] - c.size[axis];
            if (excess > 0f)
            {
                // With a view of 0..100, content at 40..100 and a top pivot of 1, excess is 40,
                // centre becomes 70 - 20 = 50 and the offset is 0.
                var centre = (cMin + cMax) / 2f - excess * (content!.pivot[axis] - 0.5f);
                offset[axis] = vMin - (centre - view.size[axis] / 2f);
                continue;
            }
            if (cMin > vMin)
                offset[axis] = vMin - cMin;
            else if (cMax < vMax)
                offset[axis] = vMax - cMax;
        }
        return offset;
    }

    /// <summary>
    /// Grows with the pull but stays below the view size: 100 past the end of a 200 view shows
    /// about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
