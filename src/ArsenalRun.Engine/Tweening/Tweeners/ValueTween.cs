/*
 * Tweens a value reached only through two delegates: the LerpTweener base calls the getter for the
 * current value and the setter for each blend.
 */
namespace ArsenalRun.Engine;

/// <summary>Tweens any value reached through a getter and a setter.</summary>
internal sealed class ValueTween<T, TOps> : LerpTweener<T, TOps> where TOps : struct, ITweenOps<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;

    internal void Setup(Func<T> getter, Action<T> setter, T end)
    {
        _getter = getter;
        _setter = setter;
        // Leaves TargetObject alone, since the delegates do not tell whose value this is; a target
        // is tagged separately, as SetTarget does.
        SetEnd(end);
    }

    protected override T Read() => _getter!();

    protected override void Write(T value) => _setter!(value);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _getter = null;
        _setter = null;
    }
}
