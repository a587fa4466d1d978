namespace ArsenalRun.Engine;

/// <summary>
/// Fluent options and callbacks for any tween, returning the same tween so calls chain:
/// <c>t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>.
/// Set them before the tween starts; callbacks replace any set before. On a handle whose tween ended and was
/// recycled they do nothing.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before starting (a sequence waits before its whole timeline).</summary>
    public static TweenHandle<T> SetDelay<T>(this TweenHandle<T> handle, float seconds) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.DelaySeconds = MathF.Max(0f, seconds);
        return handle;
    }

    /// <summary>A named ease; the overshoot applies to the Back eases.</summary>
    public static TweenHandle<T> SetEase<T>(this TweenHandle<T> handle, Ease ease, float overshoot = EaseFunctions.DefaultOvershoot) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.EaseType = ease;
        tween.Overshoot = overshoot;
        tween.EaseCurve = null;
        tween.EaseFunction = null;
        return handle;
    }

    /// <summary>Eases by an authored curve, read across its key range (usually 0..1 to 0..1).</summary>
    public static TweenHandle<T> SetEase<T>(this TweenHandle<T> handle, AnimationCurve curve) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.EaseCurve = curve;
        tween.EaseFunction = null;
        return handle;
    }

    /// <summary>Eases by any function of progress 0..1.</summary>
    public static TweenHandle<T> SetEase<T>(this TweenHandle<T> handle, Func<float, float> ease) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.EaseFunction = ease;
        tween.EaseCurve = null;
        return handle;
    }

    /// <summary>Number of passes (-1 forever) and what happens between them.</summary>
    public static TweenHandle<T> SetLoops<T>(this TweenHandle<T> handle, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopMode = loopType;
        return handle;
    }

    /// <summary>Runs on real time (ignoring the time scale, so it plays while the game is paused) when unscaled.</summary>
    public static TweenHandle<T> SetUpdate<T>(this TweenHandle<T> handle, bool unscaled) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.Unscaled = unscaled;
        return handle;
    }

    /// <summary>Tags the tween with a target for kills and look-ups; a destroyed engine object target stops it.</summary>
    public static TweenHandle<T> SetTarget<T>(this TweenHandle<T> handle, object? target) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.TargetObject = target;
        return handle;
    }

    /// <summary>Speed factor of this tween alone.</summary>
    public static TweenHandle<T> SetTimeScale<T>(this TweenHandle<T> handle, float scale) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.TimeScale = scale;
        return handle;
    }

    /// <summary>Treats the end value as an offset from the value at the start (moves, rotations, scales, jumps, paths, fades, values).</summary>
    public static TweenHandle<T> SetRelative<T>(this TweenHandle<T> handle, bool relative = true) where T : Tweener
    {
        if (handle.Live is not { } tween) return handle;
        tween.Relative = relative;
        return handle;
    }

    /// <summary>Plays backwards: the target jumps to the given value now and tweens back (moves, rotations, scales, fades, colours, values).</summary>
    public static TweenHandle<T> From<T>(this TweenHandle<T> handle, bool relative = false) where T : Tweener
    {
        if (handle.Live is not { } tween) return handle;
        tween.MakeFrom(relative);
        return handle;
    }

    /// <summary>Runs when the delay is over and the tween starts.</summary>
    public static TweenHandle<T> OnStart<T>(this TweenHandle<T> handle, Action callback) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.StartCallback = callback;
        return handle;
    }

    /// <summary>Runs after every update that moved the tween.</summary>
    public static TweenHandle<T> OnUpdate<T>(this TweenHandle<T> handle, Action callback) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.UpdateCallback = callback;
        return handle;
    }

    /// <summary>Runs at the end of each pass of a looping tween.</summary>
    public static TweenHandle<T> OnStepComplete<T>(this TweenHandle<T> handle, Action callback) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.StepCompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs when the tween reaches its end (also through Complete or Kill(complete: true)).</summary>
    public static TweenHandle<T> OnComplete<T>(this TweenHandle<T> handle, Action callback) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.CompleteCallback = callback;
        return handle;
    }

    /// <summary>Runs when the tween is killed for any reason, completion included (not by Clear).</summary>
    public static TweenHandle<T> OnKill<T>(this TweenHandle<T> handle, Action callback) where T : Tween
    {
        if (handle.Live is not { } tween) return handle;
        tween.KillCallback = callback;
        return handle;
    }
}
