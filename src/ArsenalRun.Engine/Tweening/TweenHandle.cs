namespace ArsenalRun.Engine;

/// <summary>
/// A tween as the code that made it holds it: the pooled tween and the life it was on when handed out. Ended tweens
/// are recycled and start a new life for another owner, so a handle kept past its tween's end reads as ended and
/// every call on it does nothing, instead of driving whatever the pooled object plays now. Options are chained on
/// the handle right after creation (<see cref="TweenSettings"/>); keep a handle as <c>TweenHandle&lt;Tween&gt;</c>.
/// The default handle holds no tween.
/// </summary>
public readonly struct TweenHandle<T> : IEquatable<TweenHandle<T>> where T : Tween
{
    private readonly T? _tween;
    private readonly int _generation;

    internal TweenHandle(T tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    private TweenHandle(T? tween, int generation)
    {
        _tween = tween;
        _generation = generation;
    }

    /// <summary>The tween while it is still on this handle's life; null once it was recycled (or for no tween).</summary>
    internal T? Live => _tween is not null && _tween.Generation == _generation ? _tween : null;

    /// <summary>The pooled object whatever life it is on now (for the pools' own checks).</summary>
    internal T? Pooled => _tween;

    /// <summary>True when the handle was given a tween at all (ended or not).</summary>
    public bool HasTween => _tween is not null;

    /// <summary>True until the tween is killed or completes.</summary>
    public bool IsActive => Live is { IsActive: true };

    /// <summary>True while active and not paused (also while waiting its delay).</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    /// <summary>True once the tween reached its end; a recycled tween no longer says, so this reads false then.</summary>
    public bool IsComplete => Live is { IsComplete: true };

    /// <summary>True once the delay is over and the start values were captured.</summary>
    public bool IsStarted => Live is { IsStarted: true };

    /// <summary>True when the tween belongs to a sequence.</summary>
    public bool IsInSequence => Live is { IsInSequence: true };

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled => Live is { IsUnscaled: true };

    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>Seconds of one pass (for a sequence: the length of its timeline).</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Number of passes; -1 plays forever.</summary>
    public int Loops => Live?.Loops ?? 0;

    /// <summary>What happens between passes.</summary>
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;

    /// <summary>The object the tween animates or was tagged with.</summary>
    public object? Target => Live?.Target;

    /// <summary>Speed factor of this tween alone (1 = normal).</summary>
    public float TimeScale
    {
        get => Live?.TimeScale ?? 1f;
        set { if (Live is { } t) t.TimeScale = value; }
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end, runs the completion and kills the tween.</summary>
    public void Complete() => Live?.Complete();

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => Live?.Pause();

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => Live?.Play();

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause() => Live?.TogglePause();

    /// <summary>A wait for timed sequences that ends once this tween completes, is killed or was recycled.</summary>
    public Wait WaitForCompletion() => new WaitForTween(_tween, _generation);

    /// <summary>The same handle for storage beside handles of other kinds of tween.</summary>
    public static implicit operator TweenHandle<Tween>(TweenHandle<T> handle) => new(handle._tween, handle._generation);

    public bool Equals(TweenHandle<T> other) => ReferenceEquals(_tween, other._tween) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TweenHandle<T> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _generation);

    public static bool operator ==(TweenHandle<T> a, TweenHandle<T> b) => a.Equals(b);

    public static bool operator !=(TweenHandle<T> a, TweenHandle<T> b) => !a.Equals(b);
}
