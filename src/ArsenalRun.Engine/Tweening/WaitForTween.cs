namespace ArsenalRun.Engine;

/// <summary>Lets a timed sequence wait for a tween: resumes once the tween has completed or was killed.</summary>
public sealed class WaitForTween : Wait
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal WaitForTween(Tween? tween, int generation)
    {
        _tween = tween;
        _generation = generation;
    }

    // A recycled tween has ended (and may already play for someone else), so the wait is over.
    internal override bool IsDone(GameTime time) => _tween is null || _tween.Generation != _generation || _tween.IsComplete || !_tween.IsActive;
}
