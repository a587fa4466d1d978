using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The big hand in the middle of the run's screen before the first touch: it presses down, then drags to one side
/// and the other and lets go, over and over, so a new player sees at once that a touch starts the run and a drag
/// steers. It only moves and scales the hand; whoever shows it decides when.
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

    protected override void OnEnable()
    {
        if (!_captured)
        {
            _restPosition = Transform.LocalPosition;
            _restScale = Transform.LocalScale;
            _captured = true;
        }
        Play();
    }

    protected override void OnDisable()
    {
        Transform.KillTweens();
        if (!_captured) return;
        Transform.LocalPosition = _restPosition;
        Transform.LocalScale = _restScale;
    }

    private void Play()
    {
        var t = Transform;
        t.KillTweens();
        t.LocalPosition = _restPosition;
        t.LocalScale = _restScale;
        var right = _restPosition + new Vector3(dragReach, 0f, 0f);
        var left = _restPosition - new Vector3(dragReach, 0f, 0f);
        Tweens.Sequence()
            .Append(t.TweenScale(_restScale * pressScale, pressDuration).SetEase(Ease.OutBack))
            .Append(t.TweenLocalMove(right, dragDuration).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalMove(left, dragDuration * 2f).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalMove(_restPosition, dragDuration).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(_restScale, pressDuration).SetEase(Ease.OutBack))
            .AppendInterval(restDuration)
            .SetLoops(-1)
            .SetTarget(t);
    }
}
