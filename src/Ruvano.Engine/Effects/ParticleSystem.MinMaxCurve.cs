namespace Ruvano.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A module value: one constant, or a range between two constants.</summary>
    public struct MinMaxCurve
    {
        public MinMaxCurve(float constant)
        {
            mode = ParticleSystemCurveMode.Constant;
            this.constant = constant;
            constantMin = constant;
            constantMax = constant;
        }

        public MinMaxCurve(float min, float max)
        {
            mode = ParticleSystemCurveMode.TwoConstants;
            constant = max;
            constantMin = min;
            constantMax = max;
        }

        public ParticleSystemCurveMode mode { get; set; }

        /// <summary>The value in <see cref="ParticleSystemCurveMode.Constant"/> mode.</summary>
        public float constant { get; set; }

        /// <summary>Low end of the range in <see cref="ParticleSystemCurveMode.TwoConstants"/> mode.</summary>
        public float constantMin { get; set; }

        /// <summary>High end of the range in <see cref="ParticleSystemCurveMode.TwoConstants"/> mode.</summary>
        public float constantMax { get; set; }

        /// <summary>The largest value the curve can give.</summary>
        internal readonly float Max => mode == ParticleSystemCurveMode.TwoConstants ? MathF.Max(constantMin, constantMax) : constant;

        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }
}
