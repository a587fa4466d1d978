using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Hands out reusable effects from one pool per poolable class (an exact class match).</summary>
public sealed class ObjectPoolingManager : Behaviour
{
    private static Transform? _transform;

    public List<PoolObject> poolObjects = new();

    /// <summary>Parent of every object the pools create.</summary>
    internal static Transform? PoolParent => _transform.Exists() ? _transform : null;

    public ObjectPoolingManager Initialize()
    {
        _transform = Transform;
        return this;
    }

    /// <summary>An object from the pool keyed by exactly T; empty when no pool has that key.</summary>
    public T? GetItem<T>() where T : class, IPoolable
    {
        var entry = Find(typeof(T));
        return entry?.Pool.Get() as T;
    }

    /// <summary>Gives an object back to the pool keyed by exactly T; without such a pool nothing happens.</summary>
    public void Release<T>(IPoolable poolable) where T : class, IPoolable
        => Find(typeof(T))?.Pool.Release(poolable);

    private PoolObject? Find(Type type)
    {
        foreach (var entry in poolObjects)
            if (entry.ObjectType == type) return entry;
        return null;
    }

    internal static void ResetStatics() => _transform = null;
}
