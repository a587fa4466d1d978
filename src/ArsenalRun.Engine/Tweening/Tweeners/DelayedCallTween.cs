namespace ArsenalRun.Engine;

/// <summary>Does nothing for its delay, then runs its completion: a timer on the tween clock.</summary>
internal sealed class DelayedCallTween : Tweener
{
    internal override void Begin() { }

    internal override void Apply(float eased, int loopIndex) { }
}
