using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>A finished effect goes back to the object pool: once every particle system of it and its children has stopped.</summary>
public sealed class ParticleAutoDestruction : Behaviour
{
    /// <summary>The particle systems of the object and its active children, taken on the first frame.</summary>
    public ParticleSystem[] particleSystems = [];

    protected override void Start() => particleSystems = GetComponentsInChildren<ParticleSystem>();

    protected override void Update()
    {
        for (var i = 0; i < particleSystems.Length; i++)
        {
            var system = particleSystems[i];
            if (system && !system.isStopped)
                return;
        }
        ObjectPool.Return(gameObject);
    }
}
