using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>On low quality, trims its particle system's first burst to a count between <see cref="burstMin"/> and <see cref="burstMax"/>.</summary>
public sealed class LowLevelParticleSystemModifyer : Behaviour
{
    /// <summary>The trimmed particle system (the object's own when not set).</summary>
    public ParticleSystem? ps;

    public int burstMin;
    public int burstMax;

    protected override void Start()
    {
        if (!ps)
            ps = GetComponent<ParticleSystem>();
        if (!DataManager.IsLowLevel || !ps)
            return;
        var burst = new ParticleSystem.Burst(0f, (short)burstMin, (short)burstMax);
        var emission = ps.emission;
        if (emission.burstCount > 0)
            emission.SetBurst(0, burst);
        else
            emission.SetBursts([burst]);
    }
}
