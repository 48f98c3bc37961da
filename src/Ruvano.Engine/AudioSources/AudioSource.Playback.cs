/*
 * Moves a source's clip and one-shots forward by one frame. The stepper calls Advance, which moves
 * the clip first, then the one-shots, and unregisters the source once neither is left. A paused
 * clip still counts as playing, so it stays registered.
 */
namespace Ruvano.Engine;

public sealed partial class AudioSource
{
    /// <summary>One frame of <paramref name="deltaTime"/> unscaled seconds; nothing moves while the listener is paused.</summary>
    internal void Advance(float deltaTime)
    {
        if (!AudioListener.pause)
        {
            int frame = Time.frameCount;
            // A clip started this frame waits for the next one, so time before its start is not
            // counted.
            if (playing && !paused && startFrame != frame)
                AdvanceClip(deltaTime);
            AdvanceOneShots(deltaTime, frame);
        }
        if (!playing && oneShotCount == 0)
            stepper.Remove(this);
    }

    private void AdvanceClip(float deltaTime)
    {
        double run = deltaTime;
        if (delayLeft > 0d)
        {
            if (delayLeft >= run)
            {
                delayLeft -= run;
                return;
            }
            // Only the time left after the delay moves the clip: 0.01 of delay in a 0.016 frame
            // leaves 0.006.
            run -= delayLeft;
            delayLeft = 0d;
        }
        var current = clipValue;
        if (current is null || !current)
        {
            StopMain();
            return;
        }
        float length = current.length;
        float next = position + (float)run * pitchValue;
        // Negative pitch can run below 0; when looping, -0.1 in a 2-second clip wraps to 1.9.
        if (next >= length || next < 0f)
        {
            if (!loop || length <= 0f)
            {
                StopMain();
                return;
            }
            next = Mathf.Repeat(next, length);
        }
        position = next;
    }

    private void AdvanceOneShots(float deltaTime, int frame)
    {
        int write = 0;
        for (int i = 0; i < oneShotCount; i++)
        {
            var shot = oneShots[i];
            if (shot.startFrame != frame && !paused)
                shot = shot with { secondsLeft = shot.secondsLeft - deltaTime };
            // Surviving shots move down over finished ones, keeping their order.
            if (shot.secondsLeft > 0f)
                oneShots[write++] = shot;
        }
        for (int i = write; i < oneShotCount; i++)
            oneShots[i] = default;
        oneShotCount = write;
    }
}
