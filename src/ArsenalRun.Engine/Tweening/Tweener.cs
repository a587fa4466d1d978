namespace ArsenalRun.Engine;

/// <summary>A tween of one value of one target (a position, a scale, an alpha, a field through a setter...).</summary>
public abstract class Tweener : Tween
{
    internal bool Relative;
    internal bool FromApplied;

    /// <summary>True when the end value is an offset added to the start value.</summary>
    public bool IsRelative => Relative;

    /// <summary>Swaps the direction: the target jumps to the given value now and tweens back to where it was.</summary>
    internal virtual void MakeFrom(bool relative)
        => throw new NotSupportedException($"{GetType().Name} cannot be played from its end value.");

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        Relative = false;
        FromApplied = false;
    }
}
