using Ruvano.Engine;
using Ruvano.Presentation;

namespace Ruvano.Run;

/// <summary>The hit effects and trails under "Effect/", each a particle system.</summary>
public static class EffectTemplates
{
    public const string BigHit = "Effect/DajikuaiV2_Explore";
    public const string SmallHit = "Effect/DajikuaiV3_Explore";
    public const string BigHitLess = "Effect/DajikuaiV2_ExploreLess";
    public const string SmallHitLess = "Effect/DajikuaiV3_ExploreLess";
    public const string PointParticles = "Effect/PointParticles";
    public const string StarTrailParticles = "Effect/StarTrailParticles";
    public const string CrownTrailParticles = "Effect/CrownTrailParticles";

    private static readonly string[] hits = [BigHit, SmallHit, BigHitLess, SmallHitLess];
    private static readonly string[] trails = [PointParticles, StarTrailParticles, CrownTrailParticles];

    /// <summary>Seconds a hit effect plays before it goes back to its pool.</summary>
    public const float HitEffectTime = 0.3f;

    /// <summary>Registers every effect template.</summary>
    public static void Register()
    {
        foreach (var path in hits)
            Templates.Register(path, () => HitEffect(path[(path.IndexOf('/') + 1)..]));
        foreach (var path in trails)
            Templates.Register(path, () => Particles(path[(path.IndexOf('/') + 1)..]));
    }

    /// <summary>A hit effect: one short particle burst that returns itself to its pool when it has played.</summary>
    public static GameObject HitEffect(string name)
    {
        var root = Burst(name);
        root.AddComponent<PlayHitEffect>();
        return root;
    }

    /// <summary>The collect effect: one short particle burst that its <see cref="ParticleAutoDestruction"/> returns to the pool.</summary>
    public static GameObject CollectEffect(string name)
    {
        var root = Burst(name);
        root.AddComponent<ParticleAutoDestruction>();
        return root;
    }

    /// <summary>One particle system that plays a single <see cref="HitEffectTime"/> burst.</summary>
    private static GameObject Burst(string name)
    {
        var root = Particles(name);
        var main = root.GetComponent<ParticleSystem>()!.main;
        main.loop = false;
        main.duration = HitEffectTime;
        main.startLifetime = HitEffectTime;
        return root;
    }

    /// <summary>An object named <paramref name="name"/> carrying one particle system.</summary>
    public static GameObject Particles(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<ParticleSystem>();
        return root;
    }
}
