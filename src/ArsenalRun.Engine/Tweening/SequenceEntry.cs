namespace ArsenalRun.Engine;

/// <summary>One place on a sequence's timeline: a tween or a callback, at a start time.</summary>
internal sealed class SequenceEntry
{
    internal float Start;
    internal Tween? Tween;
    internal Action? Callback;

    /// <summary>Time on the tween's own timeline it was last shown at; negative before it was ever shown.</summary>
    internal double Shown = -1;
}
