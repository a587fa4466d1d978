using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A short-lived effect that is handed out by a pool and given back when done.</summary>
public interface IPoolable
{
    SceneObject SceneObject { get; }

    void OnTakeFromPool(ObjectPool<IPoolable> pool);

    void OnReturnToPool();

    /// <summary>The pool is full and will not keep this object; the pool itself destroys nothing.</summary>
    void OnDestroyPoolObject();
}
