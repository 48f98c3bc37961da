namespace Ruvano.Engine;

/// <summary>The renderer of a particle system: its particle and trail materials, sorting and particle size limits.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    /// <summary>Material of the particles' trails.</summary>
    public Material? trailMaterial { get; set; }

    /// <summary>Smallest on-screen particle size, as a fraction of the view's height.</summary>
    public float minParticleSize { get; set; }

    /// <summary>Largest on-screen particle size, as a fraction of the view's height.</summary>
    public float maxParticleSize { get; set; } = 0.5f;
}
