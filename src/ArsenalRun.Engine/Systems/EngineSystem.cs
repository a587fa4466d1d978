namespace ArsenalRun.Engine;

/// <summary>
/// A facility of the engine that takes part in the frame (input, physics, cameras, interface, audio).
/// Each hook runs at its place in the order documented on <see cref="GameLoop"/>.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    /// <summary>Lower runs first within a hook.</summary>
    public virtual int Order => 0;

    /// <summary>Start of the frame: input devices are read and their notifications raised.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Inside each fixed step, after the behaviours' FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After Update, timed sequences and tweens, before LateUpdate: animators advance and sample their clips.</summary>
    public virtual void Animate() { }

    /// <summary>After late updates, before drawing: final poses (camera blends, interface layout).</summary>
    public virtual void PreRender() { }

    public virtual void Dispose() { }
}
