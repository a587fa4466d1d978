using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One pool of the pooling manager, keyed by the class of its template's poolable component.</summary>
[Serializable]
public sealed class PoolObject
{
    private Type? _objectType;
    public int defaultSize = 10;
    public int maxPoolSize = 100;
    public SceneObject? poolObject;
    private ObjectPool<IPoolable>? _pool;

    /// <summary>Class of the template's first poolable component, cached on first read; empty without a template.</summary>
    public Type? ObjectType
    {
        get
        {
            if (!poolObject.Exists()) return null;
            if (_objectType is null)
            {
                foreach (var c in poolObject.Components)
                    if (c is IPoolable) { _objectType = c.GetType(); break; }
            }
            return _objectType;
        }
    }

    public ObjectPool<IPoolable> Pool => _pool ??= new ObjectPool<IPoolable>(
        CreatePooledItem, OnTakeFromPool, OnReturnedToPool, OnDestroyPoolObject,
        collectionCheck: true, defaultCapacity: defaultSize, maxSize: Math.Max(1, maxPoolSize));

    public string TypeName => ObjectType?.Name ?? "Null";

    public int ActiveCount => _pool?.CountActive ?? -1;

    public int InactiveCount => _pool?.CountInactive ?? -1;

    private IPoolable? CreatePooledItem()
    {
        var copy = SceneObject.Instantiate(poolObject!, ObjectPoolingManager.PoolParent);
        foreach (var c in copy.Components)
            if (c is IPoolable poolable) return poolable;
        Log.Error("Pool Object does not contain IPooling interface", copy);
        return null;
    }

    private void OnTakeFromPool(IPoolable poolable)
    {
        poolable.SceneObject.SetActive(true);
        poolable.OnTakeFromPool(Pool);
    }

    private void OnReturnedToPool(IPoolable poolable)
    {
        poolable.SceneObject.SetActive(false);
        poolable.OnReturnToPool();
    }

    private void OnDestroyPoolObject(IPoolable poolable) => poolable.OnDestroyPoolObject();
}
