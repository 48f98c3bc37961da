using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>
/// A pooled hit effect that goes back to its pool once it has played: with an animated child,
/// when layer 0's state has run past its end; otherwise when every particle system has stopped.
/// </summary>
public sealed class PlayHitEffect : Behaviour
{
    /// <summary>The animator of the animated child, when the effect has one.</summary>
    public Animator? Effect;

    /// <summary>Whether the effect is timed by its animator.</summary>
    public bool IsAnimator = true;

    /// <summary>The particle systems below the effect (effects without an animator).</summary>
    public readonly List<ParticleSystem> particleSystems = [];

    /// <summary>Whether every particle system had stopped at the last check.</summary>
    public bool allStopped;

    /// <summary>Layer 0's state at the last check (effects with an animator).</summary>
    public AnimatorStateInfo animatorInfo;

    protected override void Awake()
    {
        Effect = GetComponentInChildren<Animator>(true);
        if (Effect)
            return;
        Effect = null;
        IsAnimator = false;
        gameObject.GetComponentsInChildren(true, particleSystems);
    }

    protected override void Update()
    {
        if (IsAnimator)
        {
            animatorInfo = Effect!.GetCurrentAnimatorStateInfo(0);
            if (animatorInfo.normalizedTime > 1f)
                ReturnToPool();
            return;
        }
        allStopped = true;
        for (var i = 0; i < particleSystems.Count; i++)
        {
            if (!particleSystems[i].isStopped)
            {
                allStopped = false;
                return;
            }
        }
        ReturnToPool();
    }

    private void ReturnToPool()
    {
        if (ObjectPool.IsSpawned(gameObject))
            ObjectPool.Return(gameObject);
    }
}
