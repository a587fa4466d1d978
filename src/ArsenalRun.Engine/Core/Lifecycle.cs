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
        foreach (var c in root.Components.ToArray())
        {
            if (c is Behaviour b) Apply(b, running);
            if (root.IsDestroyed) return;
        }
        foreach (var child in root.Transform.Children.ToArray())
        {
            if (root.IsDestroyed) return;
            Refresh(child.SceneObject);
        }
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
            Guard(b, "Awake", b.Awake);
            if (b.IsDestroyed || !b.SceneObject.IsRunning) return;
        }

        bool shouldRun = objectRunning && b.Enabled && b.Awoken;
        if (shouldRun == b.Running) return;
        b.Running = shouldRun;
        if (shouldRun)
        {
            Guard(b, "OnEnable", b.OnEnable);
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
            Guard(b, "OnDisable", b.OnDisable);
        }
    }

    public static void DisableTree(SceneObject root)
    {
        foreach (var c in root.Components.ToArray())
            if (c is Behaviour { Running: true } b)
            {
                b.Running = false;
                b.StopAllSequences();
                Guard(b, "OnDisable", b.OnDisable);
            }
        foreach (var child in root.Transform.Children.ToArray()) DisableTree(child.SceneObject);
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
            if (b.Awoken)
            {
                Guard(b, "OnDestroy", b.OnDestroy);
                if (EngineContext.HasCurrent) EngineContext.Current.Behaviours.Unregister(b);
            }
        }
        if (EngineContext.HasCurrent) EngineContext.Current.RaiseComponentDestroyed(c);
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Runs one lifecycle callback; an exception is logged with its component and does not stop the frame.</summary>
    public static void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, $"{what} of {b.GetType().Name} on {b.SceneObject.Name}", b); }
    }
}
