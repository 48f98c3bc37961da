using Ruvano.Engine;

namespace Ruvano.Run.Gun;

/// <summary>A pooled sound object: once its sound has finished it returns its object to the pool.</summary>
public sealed class PlayerOver : Behaviour
{
    public AudioSource? AudioSource;

    protected override void Awake() => AudioSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (!AudioSource || AudioSource.isPlaying || !ObjectPool.IsSpawned(gameObject))
            return;
        ObjectPool.Return(gameObject);
    }
}
