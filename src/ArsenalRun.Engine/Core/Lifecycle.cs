/*
 * Compares the state a behaviour should be in with its Awoken, Running, Started and StartQueued
 * flags, and calls only the callbacks needed to close the gap. Refresh takes an object's own
 * components first, then its children, and passes each behaviour to Apply; RefreshBehaviour does
 * this for a single one. When SceneObject destroys a hierarchy it calls DisableTree first and then
 * DestroyComponent with alreadyDisabled set. Flags change before the matching callback runs, so a
 * callback that triggers another refresh sees the new state.
 */
using System.Buffers;

namespace ArsenalRun.Engine;

/// <summary>
/// Brings components in line with the state of their object: Awake the first time an object is live and active,
/// OnEnable/OnDisable when "enabled, live and active" flips, OnDestroy when removed.
/// </summary>
internal static class Lifecycle
{
    public static void Refresh(SceneObject root)
    {
        if (root.IsDestroyed) return;
        bool running = root.IsRunning;
        // Callbacks may add or remove components and children: walk copies, rented so that activating
        // pooled objects allocates nothing.
        var components = Rent(root.Components, out int componentCount);
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                if (components[i] is Behaviour b) Apply(b, running);
                // A callback may have destroyed this object, in which case its remaining
                // components and children need no refresh.
                if (root.IsDestroyed) return;
            }
        }
        finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
        if (root.Transform.ChildCount == 0) return;
        var children = Rent(root.Transform.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                if (root.IsDestroyed) return;
                Refresh(children[i].SceneObject);
            }
        }
        finally { ArrayPool<Transform>.Shared.Return(children, clearArray: true); }
    }

    /// <summary>
    /// The pool may hand out an array longer than asked for, so callers must stop at count, not at
    /// Length. They return it with clearArray so that the shared pool does not keep engine objects
    /// reachable.
    /// </summary>
    internal static T[] Rent<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var array = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++) array[i] = list[i];
        return array;
    }

    public static void RefreshBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        Apply(b, b.SceneObject.IsRunning);
    }

    private static void Apply(Behaviour b, bool objectRunning)
    {
        if (b.IsDestroyed) return;
        if (objectRunning && !b.Awoken)
        {
            b.Awoken = true;
            EngineContext.Current.Behaviours.Register(b);
            try { b.Awake(); }
            catch (Exception e) { Failed(e, b, "Awake"); }
            // Awake may destroy the behaviour or deactivate its object, and objectRunning would
            // then be out of date. Enabled is read afterwards, so a behaviour that disables itself
            // in Awake gets no OnEnable.
            if (b.IsDestroyed || !b.SceneObject.IsRunning) return;
        }

        bool shouldRun = objectRunning && b.Enabled && b.Awoken;
        if (shouldRun == b.Running) return;
        b.Running = shouldRun;
        if (shouldRun)
        {
            try { b.OnEnable(); }
            catch (Exception e) { Failed(e, b, "OnEnable"); }
            // OnEnable can run many times but Start is queued once: StartQueued covers the wait
            // before Start, for example when the behaviour is disabled and enabled again in
            // between.
            if (!b.Started && !b.StartQueued && !b.IsDestroyed)
            {
                b.StartQueued = true;
                EngineContext.Current.Behaviours.QueueStart(b);
            }
        }
        else
        {
            // Sequences belong to an enabled owner; disabling ends them.
            b.StopAllSequences();
            try { b.OnDisable(); }
            catch (Exception e) { Failed(e, b, "OnDisable"); }
        }
    }

    public static void DisableTree(SceneObject root)
    {
        var components = Rent(root.Components, out int componentCount);
        try
        {
            // Running is tested as the walk reaches each behaviour, so one already stopped by an
            // earlier OnDisable is not disabled twice.
            for (int i = 0; i < componentCount; i++)
                if (components[i] is Behaviour { Running: true } b)
                {
                    b.Running = false;
                    b.StopAllSequences();
                    try { b.OnDisable(); }
                    catch (Exception e) { Failed(e, b, "OnDisable"); }
                }
        }
        finally { ArrayPool<Component>.Shared.Return(components, clearArray: true); }
        if (root.Transform.ChildCount == 0) return;
        var children = Rent(root.Transform.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) DisableTree(children[i].SceneObject);
        }
        finally { ArrayPool<Transform>.Shared.Return(children, clearArray: true); }
    }

    public static void DestroyComponent(Component c, bool alreadyDisabled = false)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (!alreadyDisabled && b.Running)
            {
                b.Running = false;
                b.StopAllSequences();
                Guard(b, "OnDisable", b.OnDisable);
            }
            b.StopAllSequences();
            // Registration happens just before Awake, so a behaviour that never awoke has nothing
            // to unregister and gets no OnDestroy.
            if (b.Awoken)
            {
                Guard(b, "OnDestroy", b.OnDestroy);
                if (EngineContext.HasCurrent) EngineContext.Current.Behaviours.Unregister(b);
            }
        }
        // Raised before IsDestroyed is set, so handlers still see the component as existing and
        // attached.
        if (EngineContext.HasCurrent) EngineContext.Current.RaiseComponentDestroyed(c);
        c.IsDestroyed = true;
        // Shrinks the object's component list, which is why callers destroying several components
        // walk a rented copy.
        c.SceneObject.RemoveComponent(c);
    }

    // The frequent callbacks are called directly: a method-group delegate per call would allocate.
    private static void Failed(Exception e, Behaviour b, string what)
        => Log.Exception(e, $"{what} of {b.GetType().Name} on {b.SceneObject.Name}", b);

    /// <summary>Runs one lifecycle callback; an exception is logged with its component and does not stop the frame.</summary>
    public static void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {b.GetType().Name} on {b.SceneObject.Name}", b); }
    }
}
