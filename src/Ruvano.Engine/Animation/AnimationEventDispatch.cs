namespace Ruvano.Engine;

/// <summary>Fires the events of a clip whose times playback passed, to the receivers on the animated object.</summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// Fires the events with a time in [<paramref name="before"/>, <paramref name="after"/>), both
    /// in seconds since the clip started playing; a looping clip wraps, and at most one whole extra
    /// pass fires when a step spans several.
    /// </summary>
    public static void Fire(AnimationClip clip, float before, float after, GameObject target, List<IAnimationEventReceiver> scratch)
    {
        if (clip.events.Count == 0 || after <= before)
            return;
        float length = clip.length;
        if (!clip.loop || length <= 0f)
        {
            FireRange(clip, before, after, target, scratch);
            return;
        }
        float startPass = MathF.Floor(before / length);
        float endPass = MathF.Floor(after / length);
        float from = before - startPass * length;
        float to = after - endPass * length;
        if (startPass == endPass)
        {
            FireRange(clip, from, to, target, scratch);
            return;
        }
        FireRange(clip, from, length, target, scratch);
        if (endPass - startPass > 1f)
            FireRange(clip, 0f, length, target, scratch);
        FireRange(clip, 0f, to, target, scratch);
    }

    private static void FireRange(AnimationClip clip, float from, float to, GameObject target, List<IAnimationEventReceiver> scratch)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var evt = events[i];
            if (evt.time >= to)
                return;
            if (evt.time >= from)
                Send(evt, target, scratch);
        }
    }

    private static void Send(AnimationEvent evt, GameObject target, List<IAnimationEventReceiver> scratch)
    {
        if (!target)
            return;
        scratch.Clear();
        target.GetComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            try
            {
                scratch[i].OnAnimationEvent(evt);
            }
            catch (Exception e)
            {
                PlatformLog.Error("Animation event \"" + evt.functionName + "\" failed: " + e);
            }
        }
        scratch.Clear();
    }
}
