namespace ArsenalRun.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards on every second pass.</summary>
    Yoyo,

    /// <summary>Plays again from where it ended, adding the same change each pass (sequences restart instead).</summary>
    Incremental,
}
