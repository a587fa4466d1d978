/*
 * Drives a target's Color as one value through the LerpTweener base, which calls Read for the
 * current colour and Write for each blend, once Setup has stored the target.
 */
namespace ArsenalRun.Engine;

/// <summary>Blends the colour (alpha included) of anything with a colour.</summary>
internal sealed class ColorTween : LerpTweener<Color, ColorOps>
{
    private IColorTarget? _target;

    internal void Setup(IColorTarget target, Color end)
    {
        _target = target;
        TargetObject = target;
        SetEnd(end);
    }

    protected override Color Read() => _target!.Color;

    protected override void Write(Color value) => _target!.Color = value;

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        _target = null;
    }
}
