namespace Ruvano.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The main settings; a handle that reads and writes its system.</summary>
    public readonly struct MainModule
    {
        private readonly ParticleSystem system;

        internal MainModule(ParticleSystem system) => this.system = system;

        /// <summary>Seconds of one emission cycle.</summary>
        public float duration
        {
            get => system.durationValue;
            set => system.durationValue = MathF.Max(0.05f, value);
        }

        /// <summary>Whether a new cycle starts when one ends.</summary>
        public bool loop
        {
            get => system.loopValue;
            set => system.loopValue = value;
        }

        /// <summary>Seconds a particle lives.</summary>
        public MinMaxCurve startLifetime
        {
            get => system.startLifetimeValue;
            set => system.startLifetimeValue = value;
        }

        /// <summary>Starting speed of a particle, units per second.</summary>
        public MinMaxCurve startSpeed
        {
            get => system.startSpeedValue;
            set => system.startSpeedValue = value;
        }

        /// <summary>Starting size of a particle, in units.</summary>
        public MinMaxCurve startSize
        {
            get => system.startSizeValue;
            set => system.startSizeValue = value;
        }

        /// <summary>Colour of a new particle.</summary>
        public MinMaxGradient startColor
        {
            get => system.startColorValue;
            set => system.startColorValue = value;
        }

        /// <summary>Rate at which the system's time runs against game time.</summary>
        public float simulationSpeed
        {
            get => system.simulationSpeedValue;
            set => system.simulationSpeedValue = MathF.Max(0f, value);
        }

        /// <summary>Whether the system plays whenever it becomes live.</summary>
        public bool playOnAwake
        {
            get => system.playOnAwakeValue;
            set => system.playOnAwakeValue = value;
        }
    }

    /// <summary>Emission settings: a rate and timed bursts.</summary>
    public readonly struct EmissionModule
    {
        private readonly ParticleSystem system;

        internal EmissionModule(ParticleSystem system) => this.system = system;

        public bool enabled
        {
            get => system.emissionEnabled;
            set => system.emissionEnabled = value;
        }

        /// <summary>Particles per second while emitting.</summary>
        public MinMaxCurve rateOverTime
        {
            get => system.rateOverTimeValue;
            set => system.rateOverTimeValue = value;
        }

        /// <summary>Number of bursts.</summary>
        public int burstCount => system.bursts.Length;

        /// <summary>Burst <paramref name="index"/>; the index must exist.</summary>
        public Burst GetBurst(int index) => system.bursts[index];

        /// <summary>Replaces burst <paramref name="index"/>; the index must exist.</summary>
        public void SetBurst(int index, Burst burst) => system.bursts[index] = burst;

        /// <summary>Copies the bursts into <paramref name="bursts"/>; answers how many there are.</summary>
        public int GetBursts(Burst[] bursts)
        {
            int n = Math.Min(bursts.Length, system.bursts.Length);
            Array.Copy(system.bursts, bursts, n);
            return n;
        }

        /// <summary>Replaces every burst with a copy of <paramref name="bursts"/>.</summary>
        public void SetBursts(Burst[] bursts) => system.bursts = (Burst[])bursts.Clone();
    }

    /// <summary>The colour particles take over their lifetime.</summary>
    public readonly struct ColorOverLifetimeModule
    {
        private readonly ParticleSystem system;

        internal ColorOverLifetimeModule(ParticleSystem system) => this.system = system;

        public bool enabled
        {
            get => system.colorOverLifetimeEnabled;
            set => system.colorOverLifetimeEnabled = value;
        }

        public MinMaxGradient color
        {
            get => system.colorOverLifetimeValue;
            set => system.colorOverLifetimeValue = value;
        }
    }

    /// <summary>The spin of particles over their lifetime, radians per second.</summary>
    public readonly struct RotationOverLifetimeModule
    {
        private readonly ParticleSystem system;

        internal RotationOverLifetimeModule(ParticleSystem system) => this.system = system;

        public bool enabled
        {
            get => system.rotationOverLifetimeEnabled;
            set => system.rotationOverLifetimeEnabled = value;
        }

        /// <summary>Spin about the depth axis.</summary>
        public MinMaxCurve z
        {
            get => system.rotationZValue;
            set => system.rotationZValue = value;
        }
    }
}
