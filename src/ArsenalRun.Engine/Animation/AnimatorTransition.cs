namespace ArsenalRun.Engine;

/// <summary>
/// A switch from one state (or from any state) to another, taken as soon as all its conditions hold:
/// every trigger it names is set, every bool it names has its value, and the exit time (if any) has been
/// reached. Taking it consumes its triggers. The new state starts at its beginning.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<int> TriggerIndices = new();
    internal readonly List<(int Index, bool Value)> BoolConditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        Controller = controller;
        From = from;
        To = to;
    }

    public AnimatorController Controller { get; }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Normalised time of the state it leaves before which it cannot be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Waits for the trigger <paramref name="name"/> (declared on the controller).</summary>
    public AnimatorTransition OnTrigger(string name)
    {
        TriggerIndices.Add(Controller.RequireParameter(name, AnimatorParameterType.Trigger));
        Controller.Changed();
        return this;
    }

    /// <summary>Waits until the bool <paramref name="name"/> (declared on the controller) has <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string name, bool value)
    {
        BoolConditions.Add((Controller.RequireParameter(name, AnimatorParameterType.Bool), value));
        Controller.Changed();
        return this;
    }

    /// <summary>
    /// Waits until the state it leaves has played to <paramref name="normalized"/> (1 = the end of its clip).
    /// Below 1 on a looping clip it is reached once per loop, at that point of the loop.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalized)
    {
        if (float.IsNaN(normalized) || normalized < 0f) throw new ArgumentOutOfRangeException(nameof(normalized));
        ExitTime = normalized;
        Controller.Changed();
        return this;
    }

    internal bool HasTrigger => TriggerIndices.Count > 0;

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
