using System.Collections;
using Ruvano.Engine;

namespace Ruvano.UI.Lists;

public sealed partial class InfiniteScroll
{
    [NonSerialized] private float _lastMoveTime = float.NegativeInfinity;

    /// <summary>Starts an animated scroll to the normalized position <paramref name="end"/> (vertical: 0 bottom, 1 top; horizontal: 0 left, 1 right).</summary>
    public void MoveToTarget(float end)
    {
        if (!_scroll || !Gate())
            return;
        StartCoroutine(ToTarget(end));
    }

    /// <summary>
    /// Starts an animated scroll to an end: vertical, <see cref="Direction.Bottom"/> to 0 and any
    /// other to 1; horizontal, <see cref="Direction.Left"/> to 0 and any other to 1.
    /// </summary>
    public void MoveToSide(Direction direction)
    {
        if (!_scroll || !Gate())
            return;
        StartCoroutine(ToSide(direction == (IsHorizontal ? Direction.Left : Direction.Bottom) ? 0f : 1f));
    }

    // At most one animated scroll per 500 ms of real time since start-up (a monotonic clock).
    private bool Gate()
    {
        var now = Time.realtimeSinceStartup;
        if ((now - _lastMoveTime) * 1000f < UPDATE_TIME_DIFF)
            return false;
        _lastMoveTime = now;
        return true;
    }

    private IEnumerator ToTarget(float end)
    {
        var speed = SCROLL_SPEED;
        var t = 0f;
        var start = Normalized;
        var up = end > start;
        while (t <= 2f)
        {
            var k = MathF.Min(t, 1f);
            speed += (2f * SCROLL_SPEED - speed) * k;
            Step(start, end, k, up, speed);
            t += Time.unscaledDeltaTime / SCROLL_DURATION;
            yield return null;
        }
    }

    private IEnumerator ToSide(float end)
    {
        var speed = SCROLL_SPEED;
        var t = 0f;
        var start = Normalized;
        var up = end > start;
        while (t <= 1f)
        {
            var k = MathF.Min(t, 1f);
            speed -= speed * k;
            Step(start, end, k, up, speed);
            t += Time.unscaledDeltaTime / SCROLL_DURATION;
            yield return null;
        }
        _scroll!.velocity = Velocity(up, SCROLL_SPEED);
        Normalized = end;
    }

    // Towards the end at 1 (the top, or the right) the content moves with a negative velocity.
    private void Step(float start, float end, float k, bool up, float speed)
    {
        Normalized = start + (end - start) * k;
        _scroll!.velocity = Velocity(up, speed);
    }

    private Vector2 Velocity(bool towardsOne, float speed) =>
        IsHorizontal ? new Vector2(towardsOne ? -speed : speed, 0f) : new Vector2(0f, towardsOne ? -speed : speed);

    private float Normalized
    {
        get => IsHorizontal ? _scroll!.horizontalNormalizedPosition : _scroll!.verticalNormalizedPosition;
        set
        {
            if (IsHorizontal)
                _scroll!.horizontalNormalizedPosition = value;
            else
                _scroll!.verticalNormalizedPosition = value;
        }
    }
}
