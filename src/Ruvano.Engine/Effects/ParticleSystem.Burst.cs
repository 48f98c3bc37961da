namespace Ruvano.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Particles emitted at once at <see cref="time"/> seconds into each cycle, repeated
    /// <see cref="cycleCount"/> times (0: until the cycle ends) every <see cref="repeatInterval"/> seconds.
    /// </summary>
    public struct Burst
    {
        public Burst(float time, short count) : this(time, count, count)
        {
        }

        public Burst(float time, short minCount, short maxCount)
        {
            this.time = time;
            count = new MinMaxCurve(minCount, maxCount);
            if (minCount == maxCount)
                count = new MinMaxCurve(minCount);
            cycleCount = 1;
            repeatInterval = 0.01f;
        }

        /// <summary>Seconds from the start of the cycle.</summary>
        public float time { get; set; }

        /// <summary>Number of particles; a range gives a count between its ends.</summary>
        public MinMaxCurve count { get; set; }

        /// <summary>Lowest count, as a 16-bit value.</summary>
        public short minCount
        {
            readonly get => (short)(count.mode == ParticleSystemCurveMode.TwoConstants ? count.constantMin : count.constant);
            set => count = new MinMaxCurve(value, maxCount);
        }

        /// <summary>Highest count, as a 16-bit value.</summary>
        public short maxCount
        {
            readonly get => (short)(count.mode == ParticleSystemCurveMode.TwoConstants ? count.constantMax : count.constant);
            set => count = new MinMaxCurve(minCount, value);
        }

        /// <summary>How many times the burst fires in a cycle; 0 repeats it until the cycle ends.</summary>
        public int cycleCount { get; set; }

        /// <summary>Seconds between repeats.</summary>
        public float repeatInterval { get; set; }
    }
}
