using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A goal the player works towards, fed by one counter. For now only the hook the counters call after each
/// save; targets, prizes and claiming build on it.
/// </summary>
public abstract class Quest : Behaviour
{
    /// <summary>Looks at the saved progress and completes the quest when it has reached the target.</summary>
    public virtual void CheckStatus() { }
}
