/*
 * Holds callbacks in the order added and hands each raised value to a pooled snapshot of them, so
 * listeners may add or remove entries mid-raise.
 */
namespace ArsenalRun.Engine;

/// <summary>A <see cref="UIEvent"/> whose callbacks take one value (a toggle's new state, a scroll position).</summary>
[Serializable]
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>
    /// Removes only the first match, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int count = _listeners.Count;
        if (count == 0) return;
        var snapshot = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            // The rented array can be longer than count, so its Length is no bound here.
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { Log.Exception(e, "Interface event listener"); }
            }
        }
        finally
        {
            // Otherwise the shared pool would keep listeners and their targets alive.
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
