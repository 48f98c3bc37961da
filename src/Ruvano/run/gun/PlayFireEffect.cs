using Ruvano.Engine;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Gun;

/// <summary>The muzzle flash: plays its particle system on every shot (<c>GoPlayFireEffect</c>).</summary>
public sealed class PlayFireEffect : Behaviour
{
    /// <summary>The flash's particle system.</summary>
    public ParticleSystem? Effect;

    protected override void Awake()
    {
        Effect = GetComponent<ParticleSystem>();
        MonoEventManager.Subscribe(gameObject, LogicEventName.GoPlayFireEffect, LogicEventName.InGame, Play);
    }

    private void Play()
    {
        if (Effect)
            Effect.Play();
    }
}
