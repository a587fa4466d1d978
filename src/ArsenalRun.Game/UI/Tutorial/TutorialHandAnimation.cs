using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The tutorial hand's motion, made of tweens: while shown it keeps tapping (pressing in around its fingertip, which
/// is its pivot), and the "Scratch" trigger rubs it side to side a few times before it goes back to tapping.
/// It only turns and scales the hand, so whoever places the hand keeps control of where it is.
/// </summary>
public sealed class TutorialHandAnimation : Behaviour
{
    public const string ScratchTrigger = "Scratch";
    private static readonly int ScratchId = TriggerId(ScratchTrigger);

    public float tapScale = 0.85f;
    public float tapDuration = 0.45f;
    public float scratchAngle = 14f;
    public float scratchDuration = 0.12f;
    public int scratchRubs = 3;

    private Vector3 _restScale = Vector3.One;
    private Vector3 _restEuler;
    private bool _isScratching;

    /// <summary>True from a scratch trigger until the hand is back to tapping.</summary>
    public bool IsScratching => _isScratching;

    /// <summary>The id of a trigger name, the same in every run (stable across processes, unlike string hashes).</summary>
    public static int TriggerId(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name) hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    protected override void Awake()
    {
        _restScale = Transform.LocalScale;
        _restEuler = Transform.LocalEulerAngles;
    }

    protected override void OnEnable() => Tap();

    protected override void OnDisable()
    {
        StopMotion();
        _isScratching = false;
    }

    /// <summary>Plays the motion of a trigger; an id no motion answers to is reported and ignored.</summary>
    public void SetTrigger(int id)
    {
        if (id != ScratchId)
        {
            Log.Warning($"The tutorial hand has no trigger with id {id}.", this);
            return;
        }
        if (!IsActiveAndEnabled) return;
        Scratch();
    }

    public void SetTrigger(string name) => SetTrigger(TriggerId(name));

    private void Tap()
    {
        StopMotion();
        Transform.TweenScale(_restScale * tapScale, tapDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void Scratch()
    {
        StopMotion();
        _isScratching = true;
        var left = _restEuler + new Vector3(0f, 0f, scratchAngle);
        var right = _restEuler - new Vector3(0f, 0f, scratchAngle);
        var rub = Tweens.Sequence().SetTarget(Transform);
        for (int i = 0; i < scratchRubs; i++)
        {
            rub.Append(Transform.TweenLocalRotate(left, scratchDuration).SetEase(Ease.InOutSine));
            rub.Append(Transform.TweenLocalRotate(right, scratchDuration).SetEase(Ease.InOutSine));
        }
        rub.Append(Transform.TweenLocalRotate(_restEuler, scratchDuration * 0.5f).SetEase(Ease.OutBack));
        rub.OnComplete(() =>
        {
            _isScratching = false;
            Tap();
        });
    }

    private void StopMotion()
    {
        Transform.KillTweens();
        Transform.LocalScale = _restScale;
        Transform.LocalEulerAngles = _restEuler;
    }
}
