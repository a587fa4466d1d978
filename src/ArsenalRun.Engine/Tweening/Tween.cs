namespace ArsenalRun.Engine;

/// <summary>
/// Something that plays over time in the tween update: a single <see cref="Tweener"/> or a <see cref="TweenSequence"/>.
/// Options are set with the fluent methods of <see cref="TweenSettings"/> right after creation. A tween waits its
/// delay, captures its start values, plays its passes (loops) and then kills itself; a killed tween stays inert.
/// A tween inside a sequence is driven by that sequence: Kill, Complete, Pause and Play act on the outermost sequence.
/// Ended tweens may be recycled, so code outside the engine holds them only through a <see cref="TweenHandle{T}"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack on time comparisons, so frame times summed in floating point land on their durations.</summary>
    internal const double Epsilon = 1e-5;

    internal TweenManager? Manager;
    internal TweenSequence? Parent;

    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopType LoopMode;
    internal Ease EaseType;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal AnimationCurve? EaseCurve;
    internal Func<float, float>? EaseFunction;
    internal bool Unscaled;
    internal object? TargetObject;
    internal float Speed = 1f;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    internal bool Active = true;

    /// <summary>Counts the lives of a recycled tween, so a handle held past its end can tell it was handed out again.</summary>
    internal int Generation;
    internal bool Paused;
    internal bool Started;
    internal bool Completed;
    internal double DelayElapsed;
    internal double ElapsedTime;
    internal int LoopsDone;

    /// <summary>Progress within the current pass before easing (mirrored on the backward passes of a yoyo).</summary>
    internal float RawProgress;

    /// <summary>The object the tween animates or was tagged with; kills and look-ups by target match it.</summary>
    public object? Target => TargetObject;

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => DelaySeconds;

    /// <summary>Seconds of one pass (for a sequence: the length of its timeline).</summary>
    public virtual float Duration => DurationSeconds;

    /// <summary>Number of passes; -1 plays forever.</summary>
    public int Loops => LoopCount;

    /// <summary>What happens between passes.</summary>
    public LoopType LoopType => LoopMode;

    /// <summary>True until the tween is killed or completes.</summary>
    public bool IsActive => Active;

    /// <summary>True while active and not paused (also while waiting its delay).</summary>
    public bool IsPlaying => Active && !Root.Paused;

    /// <summary>True once the tween has reached its end (it stays true after the automatic kill).</summary>
    public bool IsComplete => Completed;

    /// <summary>True once the delay is over and the start values were captured.</summary>
    public bool IsStarted => Started;

    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => (float)ElapsedTime;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => LoopsDone;

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled => Unscaled;

    /// <summary>True when the tween belongs to a sequence.</summary>
    public bool IsInSequence => Parent is not null;

    /// <summary>Speed factor of this tween alone (1 = normal).</summary>
    public float TimeScale
    {
        get => Speed;
        set => Speed = MathF.Max(0f, value);
    }

    internal Tween Root
    {
        get
        {
            Tween t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Timeline length inside a sequence: delay plus every pass.</summary>
    internal float Span => DelaySeconds + Duration * Math.Max(1, LoopCount);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    internal void Kill(bool complete = false)
    {
        if (Parent is not null) { Root.Kill(complete); return; }
        if (!Active) return;
        if (complete) CompleteNow();
        else KillNow();
    }

    /// <summary>Jumps to the end (of the current pass when looping forever), runs the completion and kills the tween.</summary>
    internal void Complete() => Kill(complete: true);

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    internal void Pause() => Root.Paused = true;

    /// <summary>Resumes a paused tween.</summary>
    internal void Play() => Root.Paused = false;

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    internal void TogglePause() => Root.Paused = !Root.Paused;

    /// <summary>Captures start values when the delay is over.</summary>
    internal abstract void Begin();

    /// <summary>Shows the tween at an eased progress of the given pass.</summary>
    internal abstract void Apply(float eased, int loopIndex);

    /// <summary>Clears what a recycled tween must not carry over; subclasses clear their own fields.</summary>
    internal virtual void ResetForReuse()
    {
        Generation++;
        Manager = null;
        Parent = null;
        DelaySeconds = 0f;
        DurationSeconds = 0f;
        LoopCount = 1;
        LoopMode = LoopType.Restart;
        EaseType = Ease.Linear;
        Overshoot = EaseFunctions.DefaultOvershoot;
        EaseCurve = null;
        EaseFunction = null;
        Unscaled = false;
        TargetObject = null;
        Speed = 1f;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        Active = true;
        Paused = false;
        Started = false;
        Completed = false;
        DelayElapsed = 0;
        ElapsedTime = 0;
        LoopsDone = 0;
        RawProgress = 0f;
    }

    /// <summary>True when the tween animates the target, itself or (for sequences) through one of its tweens.</summary>
    internal virtual bool Animates(object target) => ReferenceEquals(TargetObject, target);

    /// <summary>Called after the tween was killed, before its kill callback.</summary>
    internal virtual void OnKilled() { }

    /// <summary>Incremental passes add one change per finished pass; other loop types replay the same change.</summary>
    internal int IncrementsFor(int loopIndex) => LoopMode == LoopType.Incremental ? loopIndex : 0;

    /// <summary>One frame of a top-level tween: delay, start, then the pass it has reached.</summary>
    internal void Advance(double dt)
    {
        if (!Active || Paused) return;
        if (IsGone(TargetObject)) { KillNow(); return; }
        dt *= Speed;
        if (!Started)
        {
            DelayElapsed += dt;
            if (DelayElapsed < DelaySeconds - Epsilon) return;
            // What is left of this frame after the delay plays on; float noise below the slack is no time at all.
            dt = DelayElapsed - DelaySeconds;
            if (dt < Epsilon) dt = 0;
            StartUp();
            if (!Active) return;
        }
        ElapsedTime += dt;
        Render(ElapsedTime, forceEnd: false);
    }

    /// <summary>Shows a tween inside a sequence at a time on its own timeline (its delay included).</summary>
    internal void GoTo(double time)
    {
        if (!Active || IsGone(TargetObject)) return;
        if (time < DelaySeconds - Epsilon)
        {
            // Before its start: a tween already started shows its start values; an unstarted one stays untouched.
            if (Started) { ElapsedTime = 0; Render(0, forceEnd: false); }
            return;
        }
        if (!Started)
        {
            StartUp();
            if (!Active) return;
        }
        ElapsedTime = Math.Max(0, time - DelaySeconds);
        Render(ElapsedTime, forceEnd: false);
    }

    internal void StartUp()
    {
        Started = true;
        Begin();
        Invoke(StartCallback, "start");
    }

    /// <summary>Jumps a top-level tween to its end, runs completion and kills it.</summary>
    internal void CompleteNow()
    {
        if (!Active) return;
        if (IsGone(TargetObject)) { KillNow(); return; }
        if (!Started)
        {
            StartUp();
            if (!Active) return;
        }
        Render(ElapsedTime, forceEnd: true);
    }

    /// <summary>Kills without completing: the tween stays where it is and runs its kill callback.</summary>
    internal void KillNow()
    {
        if (!Active) return;
        Active = false;
        OnKilled();
        Invoke(KillCallback, "kill");
    }

    /// <summary>Kills with no callbacks at all, for clearing the whole library.</summary>
    internal void KillSilently()
    {
        if (!Active) return;
        Active = false;
        KillCallback = null;
        OnKilled();
    }

    /// <summary>Shows the tween at a time since its start and fires the callbacks that time has reached.</summary>
    internal void Render(double time, bool forceEnd)
    {
        double d = Duration;
        bool forever = LoopCount < 0;
        int passes = forever ? int.MaxValue : Math.Max(1, LoopCount);
        int loopIndex;
        double p;
        bool done;
        if (d <= 0)
        {
            done = true;
            loopIndex = forever ? 0 : passes - 1;
            p = 1;
        }
        else if (forceEnd)
        {
            done = true;
            loopIndex = forever ? (int)Math.Min(int.MaxValue - 1, Math.Floor(time / d)) : passes - 1;
            p = 1;
            time = (loopIndex + 1) * d;
        }
        else if (!forever && time >= d * passes - Epsilon)
        {
            done = true;
            loopIndex = passes - 1;
            p = 1;
        }
        else
        {
            done = false;
            loopIndex = (int)Math.Min(int.MaxValue - 1, Math.Floor(time / d));
            p = Math.Clamp((time - loopIndex * d) / d, 0, 1);
        }
        ElapsedTime = time;

        float raw = (float)p;
        if (LoopMode == LoopType.Yoyo && (loopIndex & 1) == 1) raw = 1f - raw;
        RawProgress = raw;
        Apply(EvaluateEase(raw), loopIndex);
        if (!Active) return; // a sequence callback on the way killed it
        Invoke(UpdateCallback, "update");
        if (!Active) return;

        int finished = done ? loopIndex + 1 : loopIndex;
        if (finished < LoopsDone) LoopsDone = finished;
        while (LoopsDone < finished)
        {
            LoopsDone++;
            Invoke(StepCompleteCallback, "loop");
            if (!Active) return;
        }

        if (!done)
        {
            if (Parent is not null) Completed = false;
            return;
        }
        if (Completed && Parent is not null) return;
        Completed = true;
        Invoke(CompleteCallback, "complete");
        if (Parent is null) KillNow();
    }

    internal float EvaluateEase(float t)
    {
        if (EaseFunction is not null) return EaseFunction(t);
        if (EaseCurve is not null)
        {
            float start = EaseCurve.StartTime;
            return EaseCurve.Evaluate(start + t * (EaseCurve.EndTime - start));
        }
        return EaseFunctions.Evaluate(EaseType, t, Overshoot);
    }

    /// <summary>A destroyed transform, component or scene object means the tween has nothing left to move.</summary>
    internal static bool IsGone(object? target) => target switch
    {
        null => false,
        Transform t => t.SceneObject.IsDestroyed,
        EngineObject o => o.IsDestroyed,
        _ => false,
    };

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"Tween {what} callback"); }
    }
}
