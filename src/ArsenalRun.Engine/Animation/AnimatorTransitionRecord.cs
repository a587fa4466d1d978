namespace ArsenalRun.Engine;

/// <summary>
/// A transition in a controller's JSON form: the state it leaves (missing, null or "Any State" = any),
/// the state it enters, and its conditions.
/// </summary>
public sealed class AnimatorTransitionRecord
{
    public const string AnyState = "Any State";

    public string? From;
    public string? To;
    public List<string>? Triggers;
    public Dictionary<string, bool>? Bools;
    public float? ExitTime;

    internal bool IsFromAnyState => string.IsNullOrEmpty(From) || From == AnyState;
}
