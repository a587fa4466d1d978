using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The big hand in the middle of the run's screen before the first touch: it presses down, then drags to one side
/// and the other and lets go, over and over, so a new player sees at once that a touch starts the run and a drag
/// steers. The pose is worked out from the time shown each frame (no tweens to keep alive); it only moves and
/// scales the hand, and whoever shows it decides when.
/// </summary>
public sealed class TouchAndSteerHand : Behaviour
{
    public float pressScale = 0.82f;
    public float pressDuration = 0.25f;
    /// <summary>How far the hand drags to each side, in layout units.</summary>
    public float dragReach = 200f;
    public float dragDuration = 0.55f;
    public float restDuration = 0.35f;

    private Vector3 _restPosition;
    private Vector3 _restScale = Vector3.One;
    private bool _captured;
    private float _time;

    /// <summary>One round: press, right, across to the left, back to the middle, let go, rest.</summary>
    public float RoundSeconds => pressDuration * 2f + dragDuration * 4f + restDuration;

    protected override void OnEnable()
    {
        if (!_captured)
        {
            _restPosition = Transform.LocalPosition;
            _restScale = Transform.LocalScale;
            _captured = true;
        }
        _time = 0f;
        Apply();
    }

    protected override void OnDisable()
    {
        if (!_captured) return;
        Transform.LocalPosition = _restPosition;
        Transform.LocalScale = _restScale;
    }

    protected override void Update()
    {
        _time += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var (offset, press) = Pose(_time % RoundSeconds);
        Transform.LocalPosition = _restPosition + new Vector3(offset * dragReach, 0f, 0f);
        Transform.LocalScale = _restScale * (1f + (pressScale - 1f) * press);
    }

    /// <summary>At a time into the round: the side offset (-1 … 1) and how far pressed (0 … 1).</summary>
    public (float Offset, float Press) Pose(float t)
    {
        static float Ease(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));
        if (t < pressDuration) return (0f, Ease(t / pressDuration));
        t -= pressDuration;
        if (t < dragDuration) return (Ease(t / dragDuration), 1f);
        t -= dragDuration;
        if (t < dragDuration * 2f) return (1f - 2f * Ease(t / (dragDuration * 2f)), 1f);
        t -= dragDuration * 2f;
        if (t < dragDuration) return (-1f + Ease(t / dragDuration), 1f);
        t -= dragDuration;
        if (t < pressDuration) return (0f, 1f - Ease(t / pressDuration));
        return (0f, 0f);
    }
}
