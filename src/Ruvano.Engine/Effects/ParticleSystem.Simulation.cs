namespace Ruvano.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Runs the system's clock by <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Advance(float deltaTime)
    {
        if (phase != Phase.Playing)
        {
            if (phase == Phase.Stopped)
                stepper.Remove(this);
            return;
        }
        float step = deltaTime * simulationSpeedValue;
        simulatedTime += step;
        if (emitting)
            Emit(step);
        if (!emitting && simulatedTime >= lastDeath)
        {
            phase = Phase.Stopped;
            stepper.Remove(this);
        }
    }

    /// <summary>Emits what the cycle asks for over the step, wrapping cycles when looping.</summary>
    private void Emit(float step)
    {
        float lifetime = startLifetimeValue.Max;
        if (emissionEnabled && rateOverTimeValue.Max > 0f)
            Extend(simulatedTime + lifetime);
        float from = cycleTime;
        float to = cycleTime + step;
        // A step may span several short cycles; bursts of at most two of them are looked at.
        int wraps = 0;
        while (to >= durationValue)
        {
            EmitBursts(from, durationValue, to, lifetime);
            if (!loopValue)
            {
                cycleTime = durationValue;
                emitting = false;
                return;
            }
            to -= durationValue;
            from = 0f;
            if (++wraps > 1)
                to %= durationValue;
        }
        EmitBursts(from, to, to, lifetime);
        cycleTime = to;
    }

    /// <summary>Fires the bursts due in [<paramref name="from"/>, <paramref name="to"/>) of the cycle; <paramref name="now"/> is the cycle time at the end of the step.</summary>
    private void EmitBursts(float from, float to, float now, float lifetime)
    {
        if (!emissionEnabled)
            return;
        foreach (var burst in bursts)
        {
            if (burst.count.Max <= 0f)
                continue;
            float last = LastBurstTime(burst, from, to);
            if (last >= 0f)
                Extend(simulatedTime - (now - last) + lifetime);
        }
    }

    /// <summary>The latest firing time of a burst in [from, to), or -1 when none falls there.</summary>
    private float LastBurstTime(Burst burst, float from, float to)
    {
        float interval = burst.repeatInterval > 0f ? burst.repeatInterval : durationValue;
        int cycles = burst.cycleCount > 0 ? burst.cycleCount : int.MaxValue;
        if (burst.time >= to)
            return -1f;
        // Index of the last repeat before "to", limited to the burst's cycle count.
        float k = MathF.Min(MathF.Ceiling((to - burst.time) / interval) - 1f, cycles - 1f);
        float at = burst.time + k * interval;
        return at >= from ? at : -1f;
    }

    private void Extend(float death)
    {
        if (death > lastDeath)
            lastDeath = death;
    }
}
