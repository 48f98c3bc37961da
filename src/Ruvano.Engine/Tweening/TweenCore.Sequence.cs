namespace Ruvano.Engine.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>One entry on a sequence's timeline: a child tween or a callback, at a time.</summary>
    internal struct Entry
    {
        internal TweenCore? child;
        internal Action? callback;
        internal float at;
    }

    internal readonly List<Entry> entries = [];
    internal float sequenceLength;
    /// <summary>Where the last appended, joined or inserted entry starts (joins go there too).</summary>
    internal float lastStart;
    // The timeline position rendered last within the current loop; below 0 before the loop starts.
    private float timelinePosition = -1f;

    private void ResetSequence()
    {
        entries.Clear();
        sequenceLength = 0f;
        lastStart = 0f;
        timelinePosition = -1f;
    }

    internal void AddChild(TweenCore child, float at)
    {
        child.owner = this;
        TweenRunner.Adopted();
        entries.Add(new Entry { child = child, at = at });
        lastStart = at;
        sequenceLength = MathF.Max(sequenceLength, at + child.Span);
    }

    internal void AddCallback(Action callback, float at)
    {
        entries.Add(new Entry { callback = callback, at = at });
        sequenceLength = MathF.Max(sequenceLength, at);
    }

    private void BeginTimelineLoop()
    {
        // A restart runs the next loop's callbacks again; a yoyo turns round where it stands.
        if (loopType == LoopType.Restart)
            timelinePosition = -1f;
    }

    // Renders the timeline at position t (seconds). Moving forward, callbacks whose time is
    // passed fire in timeline order and children render in order; moving back (a yoyo's return
    // or a restart), children render in reverse so the earliest one's start value wins.
    private void RenderTimeline(float t)
    {
        var forward = t >= timelinePosition;
        var previous = timelinePosition;
        timelinePosition = t;
        var count = entries.Count;
        for (var k = 0; k < count; k++)
        {
            var i = forward ? k : count - 1 - k;
            var entry = entries[i];
            if (entry.callback != null)
            {
                if (forward && entry.at > previous && entry.at <= t)
                {
                    entry.callback();
                    if (!active)
                        return;
                }
                continue;
            }
            RenderChild(entry.child!, t - entry.at);
        }
    }

    private static void RenderChild(TweenCore child, float local)
    {
        // A child renders from its start on; before it has ever started it leaves its values alone.
        if (local < child.delay && !child.started)
            return;
        if (child.TargetLost)
            return;
        var time = MathF.Min(local, child.Span) - child.delay;
        child.Goto(time < 0f ? 0f : time);
    }
}
