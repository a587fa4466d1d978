namespace ArsenalRun.Engine;

/// <summary>Lets a timed sequence wait for a tween: resumes once the tween has completed or was killed.</summary>
public sealed class WaitForTween : Wait
{
    private readonly Tween _tween;

    /// <summary>A wait on the given tween or sequence.</summary>
    public WaitForTween(Tween tween) => _tween = tween;

    internal override bool IsDone(GameTime time) => _tween.IsComplete || !_tween.IsActive;
}
