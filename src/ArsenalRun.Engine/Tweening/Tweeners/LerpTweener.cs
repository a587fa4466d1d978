namespace ArsenalRun.Engine;

/// <summary>
/// A tween from a start value to an end value of one type: the start is read when the delay is over
/// (unless played "from"), the end may be relative to it, and incremental loops add the change per pass.
/// </summary>
internal abstract class LerpTweener<T, TOps> : Tweener where TOps : struct, ITweenOps<T>
{
    internal T StartValue = default!;
    internal T EndValue = default!;
    private T _givenEnd = default!;

    protected void SetEnd(T end) => _givenEnd = end;

    /// <summary>The target's current value.</summary>
    protected abstract T Read();

    /// <summary>Shows a value on the target.</summary>
    protected abstract void Write(T value);

    internal override void Begin()
    {
        if (FromApplied) return;
        StartValue = Read();
        EndValue = Relative ? TOps.Add(StartValue, _givenEnd) : _givenEnd;
    }

    internal override void MakeFrom(bool relative)
    {
        if (Started) throw new InvalidOperationException("A tween that has started cannot be turned around.");
        if (IsGone(TargetObject)) return;
        var current = Read();
        EndValue = current;
        StartValue = relative ? TOps.Add(current, _givenEnd) : _givenEnd;
        FromApplied = true;
        Write(StartValue);
    }

    internal override void Apply(float eased, int loopIndex)
    {
        var value = TOps.Lerp(StartValue, EndValue, eased);
        int inc = IncrementsFor(loopIndex);
        if (inc > 0) value = TOps.Add(value, TOps.Scale(TOps.Subtract(EndValue, StartValue), inc));
        Write(value);
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        StartValue = default!;
        EndValue = default!;
        _givenEnd = default!;
    }
}
