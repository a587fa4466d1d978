/*
 * Keeps objects waiting to be destroyed in two lists, those due now and those due at a set game
 * time. Flush moves the due ones across and passes each to SceneObject.DestroyImmediate.
 */
namespace ArsenalRun.Engine;

/// <summary>Destroys queued objects at the end of the frame, and delayed ones once their game time has come.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> _now = new();
    private readonly List<(EngineObject Target, float At)> _later = new();
    private readonly List<EngineObject> _batch = new();
    private readonly GameTime _time;

    public Destroyer(GameTime time) => _time = time;

    public void Queue(EngineObject obj, float delay)
    {
        if (delay <= 0f) _now.Add(obj);
        else _later.Add((obj, _time.Time + delay));
    }

    public void Flush()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _later.Count - 1; i >= 0; i--)
        {
            if (_later[i].At > _time.Time + 1e-6f) continue;
            _now.Add(_later[i].Target);
            _later.RemoveAt(i);
        }
        if (_now.Count == 0) return;
        _batch.Clear();
        // Destroy callbacks may call Queue; working from a copy leaves those additions in _now for
        // the next Flush.
        _batch.AddRange(_now);
        _now.Clear();
        foreach (var obj in _batch) SceneObject.DestroyImmediate(obj);
    }

    public void Clear()
    {
        _now.Clear();
        _later.Clear();
    }
}
