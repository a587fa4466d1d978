/*
 * Drives a target's Alpha between two floats: Setup stores the target and end value, and the
 * LerpTweener base decides when Read supplies the current alpha and Write shows each blend.
 */
namespace ArsenalRun.Engine;

/// <summary>Fades anything with an alpha: images, texts, canvas groups, materials.</summary>
internal sealed class AlphaTween : LerpTweener<float, FloatOps>
{
    private IAlphaTarget? _target;

    internal void Setup(IAlphaTarget target, float end)
    {
        _target = target;
        TargetObject = target;
        SetEnd(end);
    }

    protected override float Read() => _target!.Alpha;

    protected override void Write(float value) => _target!.Alpha = value;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _target = null;
    }
}
