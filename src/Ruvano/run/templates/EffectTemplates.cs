using Ruvano.Engine;

namespace Ruvano;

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

    private static readonly string[] paths = [BigHit, SmallHit, BigHitLess, SmallHitLess, PointParticles, StarTrailParticles, CrownTrailParticles];

    /// <summary>Registers every effect template.</summary>
    public static void Register()
    {
        foreach (var path in paths)
            Templates.Register(path, () => Particles(path[(path.IndexOf('/') + 1)..]));
    }

    /// <summary>An object named <paramref name="name"/> carrying one particle system.</summary>
    public static GameObject Particles(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<ParticleSystem>();
        return root;
    }
}
