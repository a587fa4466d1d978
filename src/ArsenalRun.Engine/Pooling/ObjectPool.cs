namespace ArsenalRun.Engine;

/// <summary>
/// A pool of reusable objects: the most recently returned is handed out first, at most
/// <c>maxSize</c> idle objects are kept, and returning an object that is already idle is refused.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> _idle;
    private readonly HashSet<T> _idleSet = new(ReferenceEqualityComparer.Instance);
    private readonly Func<T?> _create;
    private readonly Action<T>? _onTake;
    private readonly Action<T>? _onReturn;
    private readonly Action<T>? _onDiscard;
    private readonly bool _collectionCheck;
    private readonly Func<T, bool>? _isUsable;

    public ObjectPool(Func<T?> create, Action<T>? onTake = null, Action<T>? onReturn = null, Action<T>? onDiscard = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000, Func<T, bool>? isUsable = null)
    {
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool must keep at least one object.");
        _create = create;
        _onTake = onTake;
        _onReturn = onReturn;
        _onDiscard = onDiscard;
        _collectionCheck = collectionCheck;
        _isUsable = isUsable;
        MaxSize = maxSize;
        _idle = new Stack<T>(Math.Max(0, defaultCapacity));
    }

    public int MaxSize { get; }

    public int CountAll { get; private set; }

    public int CountActive => CountAll - CountInactive;

    public int CountInactive => _idle.Count;

    /// <summary>Hands out an idle object, or a new one; null only when the create step fails.</summary>
    public T? Get()
    {
        T? item = null;
        while (_idle.Count > 0)
        {
            var idle = _idle.Pop();
            _idleSet.Remove(idle);
            // An idle object destroyed behind the pool's back (its scene went) is dropped, not handed out.
            if (_isUsable is null || _isUsable(idle)) { item = idle; break; }
            CountAll--;
        }
        if (item is null)
        {
            item = _create();
            if (item is null) return null;
            CountAll++;
        }
        _onTake?.Invoke(item);
        return item;
    }

    /// <summary>Gives an object back; refusing (and reporting) one that is already idle.</summary>
    public bool Release(T item)
    {
        if (_collectionCheck && _idleSet.Contains(item))
        {
            Log.Error($"Trying to release an object that has already been released to the pool: {item}.");
            return false;
        }
        _onReturn?.Invoke(item);
        if (_idle.Count < MaxSize)
        {
            _idle.Push(item);
            _idleSet.Add(item);
        }
        else
        {
            CountAll--;
            _onDiscard?.Invoke(item);
        }
        return true;
    }

    /// <summary>
    /// Makes objects up front until <paramref name="count"/> are idle (at most the pool's maximum), so the
    /// first takes of a busy moment cost no creation. Each goes through the return step as it is stored.
    /// </summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, MaxSize);
        while (_idle.Count < count)
        {
            var item = _create();
            if (item is null) return;
            CountAll++;
            _onReturn?.Invoke(item);
            _idle.Push(item);
            _idleSet.Add(item);
        }
    }

    public void Clear()
    {
        // Popped before the call: with no discard step, `_onDiscard?.Invoke(_idle.Pop())` would never pop.
        while (_idle.Count > 0)
        {
            var item = _idle.Pop();
            _onDiscard?.Invoke(item);
        }
        _idleSet.Clear();
        CountAll = 0;
    }
}
