using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Game-wide front to the tweens of the current game (<see cref="EngineContext.Tweens"/>).</summary>
public static class Tweens
{
    /// <summary>The current game's tween manager.</summary>
    public static TweenManager Manager => EngineContext.Current.Tweens;

    /// <summary>Ease of new tweens that do not set one.</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    /// <summary>A new, empty sequence.</summary>
    public static TweenHandle<TweenSequence> Sequence() => Manager.Sequence();

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<float> getter, Action<float> setter, float end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Tweens an int (whole numbers) through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<int> getter, Action<int> setter, int end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a 2D vector through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a 3D vector through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a 4D vector through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Tweens a rotation (the short way) through a getter and a setter.</summary>
    public static TweenHandle<Tweener> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Manager.To(getter, setter, end, duration);

    /// <summary>Runs a float from one value to another, handing each step to a callback.</summary>
    public static TweenHandle<Tweener> Value(float from, float to, float duration, Action<float> onValue) => Manager.Value(from, to, duration, onValue);

    /// <summary>Runs a callback after a delay on the tween clock.</summary>
    public static TweenHandle<Tweener> DelayedCall(float delay, Action callback, bool unscaled = false) => Manager.DelayedCall(delay, callback, unscaled);

    /// <summary>Kills the tweens on a target; with <paramref name="complete"/> they first jump to their ends. Returns how many.</summary>
    public static int Kill(object? target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>Completes the tweens on a target at once. Returns how many.</summary>
    public static int Complete(object? target) => Manager.Complete(target);

    /// <summary>True when a tween is alive on the target.</summary>
    public static bool IsTweening(object? target) => Manager.IsTweening(target);

    /// <summary>Pauses the tweens on a target.</summary>
    public static int Pause(object? target) => Manager.Pause(target);

    /// <summary>Resumes the paused tweens on a target.</summary>
    public static int Play(object? target) => Manager.Play(target);

    /// <summary>Kills every tween, optionally completing each first.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <summary>Kills every tween without callbacks and empties the pools (before a scene reload).</summary>
    public static void Clear() => Manager.Clear();
}
