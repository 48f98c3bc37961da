namespace Ruvano.Engine;

/// <summary>A component told when the pool hands its object out and takes it back.</summary>
public interface IPoolable
{
    /// <summary>After the object was placed and activated by <see cref="ObjectPool.Spawn(GameObject)"/>.</summary>
    void OnSpawned();

    /// <summary>Before the object is deactivated by <see cref="ObjectPool.Return(GameObject)"/>.</summary>
    void OnReturned();
}
