namespace ArsenalRun.Engine;

/// <summary>Lets a timed sequence wait for a tween: resumes once the tween has completed or was killed.</summary>
public sealed class WaitForTween : Wait
{
    private readonly Tween _tween;
    private readonly int _generation;

    /// <summary>A wait on the given tween or sequence.</summary>
    public WaitForTween(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    // A recycled tween has ended (and may already play for someone else), so the wait is over.
    internal override bool IsDone(GameTime time) => _tween.Generation != _generation || _tween.IsComplete || !_tween.IsActive;
}
