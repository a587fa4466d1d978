namespace ArsenalRun.Engine;

/// <summary>
/// The live behaviours in the order they woke up, and those waiting for their Start.
/// Iteration works on a reused snapshot so that callbacks may add or destroy behaviours.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _snapshot = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private bool _dirty = true;

    public int Count => _all.Count;

    public void Register(Behaviour b) { _all.Add(b); _dirty = true; }

    public void Unregister(Behaviour b)
    {
        if (_all.Remove(b)) _dirty = true;
        _pendingStart.Remove(b);
    }

    public void QueueStart(Behaviour b) => _pendingStart.Add(b);

    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started) continue;
                if (!b.Running)
                {
                    // Disabled before its first frame: Start waits for the next enable.
                    continue;
                }
                b.Started = true;
                Lifecycle.Guard(b, "Start", b.Start);
            }
        }
    }

    public void ForEachRunning(Action<Behaviour> call, string what)
    {
        if (_dirty)
        {
            _snapshot.Clear();
            _snapshot.AddRange(_all);
            _dirty = false;
        }
        // The snapshot may change while we walk it if a callback registers a behaviour; index over a stable count.
        int count = _snapshot.Count;
        for (int i = 0; i < count && i < _snapshot.Count; i++)
        {
            var b = _snapshot[i];
            if (!b.Running || !b.Started || b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e, $"{what} of {b.GetType().Name} on {b.SceneObject.Name}", b); }
        }
    }

    public void ForEachAwake(Action<Behaviour> call)
    {
        foreach (var b in _all.ToArray())
            if (!b.IsDestroyed && b.Awoken) call(b);
    }

    public void Clear()
    {
        _all.Clear();
        _snapshot.Clear();
        _pendingStart.Clear();
        _dirty = true;
    }
}
