using System.Collections;
using Ruvano.Engine;

namespace Ruvano;

public sealed partial class InfiniteScroll
{
    [NonSerialized] private float _lastMoveTime = float.NegativeInfinity;

    /// <summary>Starts an animated scroll to the normalized position <paramref name="end"/> (0 bottom, 1 top).</summary>
    public void MoveToTarget(float end)
    {
        if (!_scroll || !Gate())
            return;
        StartCoroutine(ToTarget(end));
    }

    /// <summary>Starts an animated scroll to an end: <see cref="Direction.Bottom"/> to 0, any other to 1.</summary>
    public void MoveToSide(Direction direction)
    {
        if (!_scroll || !Gate())
            return;
        StartCoroutine(ToSide(direction == Direction.Bottom ? 0f : 1f));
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
        var start = _scroll!.verticalNormalizedPosition;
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
        var start = _scroll!.verticalNormalizedPosition;
        var up = end > start;
        while (t <= 1f)
        {
            var k = MathF.Min(t, 1f);
            speed -= speed * k;
            Step(start, end, k, up, speed);
            t += Time.unscaledDeltaTime / SCROLL_DURATION;
            yield return null;
        }
        _scroll.velocity = new Vector2(0f, up ? -SCROLL_SPEED : SCROLL_SPEED);
        _scroll.verticalNormalizedPosition = end;
    }

    private void Step(float start, float end, float k, bool up, float speed)
    {
        _scroll!.verticalNormalizedPosition = start + (end - start) * k;
        _scroll.velocity = new Vector2(0f, up ? -speed : speed);
    }
}
