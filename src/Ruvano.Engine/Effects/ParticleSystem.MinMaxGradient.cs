namespace Ruvano.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A module colour: one colour, a range between two colours, or a gradient.</summary>
    public struct MinMaxGradient
    {
        public MinMaxGradient(Color color)
        {
            mode = ParticleSystemGradientMode.Color;
            this.color = color;
            colorMin = color;
            colorMax = color;
            gradient = null;
        }

        public MinMaxGradient(Color min, Color max)
        {
            mode = ParticleSystemGradientMode.TwoColors;
            color = max;
            colorMin = min;
            colorMax = max;
            gradient = null;
        }

        public MinMaxGradient(Gradient gradient)
        {
            mode = ParticleSystemGradientMode.Gradient;
            color = Color.white;
            colorMin = Color.white;
            colorMax = Color.white;
            this.gradient = gradient;
        }

        public ParticleSystemGradientMode mode { get; set; }

        /// <summary>The colour in <see cref="ParticleSystemGradientMode.Color"/> mode.</summary>
        public Color color { get; set; }

        /// <summary>First colour of the range in <see cref="ParticleSystemGradientMode.TwoColors"/> mode.</summary>
        public Color colorMin { get; set; }

        /// <summary>Second colour of the range in <see cref="ParticleSystemGradientMode.TwoColors"/> mode.</summary>
        public Color colorMax { get; set; }

        /// <summary>The gradient in <see cref="ParticleSystemGradientMode.Gradient"/> mode; shared, not copied.</summary>
        public Gradient? gradient { get; set; }

        public static implicit operator MinMaxGradient(Color color) => new(color);

        public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
    }
}
