namespace ArsenalRun.Engine;

/// <summary>Something a timed sequence can yield to pause until it is satisfied.</summary>
public abstract class Wait
{
    /// <summary>Called when the sequence yields this wait.</summary>
    internal virtual void Begin(GameTime time) { }

    /// <summary>Asked once per frame in the sequence phase; true resumes the sequence.</summary>
    internal abstract bool IsDone(GameTime time);
}

/// <summary>Resumes on the first frame at least this many scaled seconds later.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private float _until;

    public float Seconds { get; } = seconds;

    internal override void Begin(GameTime time) => _until = time.Time + Seconds;

    internal override bool IsDone(GameTime time) => time.Time >= _until - 1e-6f;
}

/// <summary>Like <see cref="WaitForSeconds"/> but on real time, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    private float _until;

    internal override void Begin(GameTime time) => _until = time.UnscaledTime + seconds;

    internal override bool IsDone(GameTime time) => time.UnscaledTime >= _until - 1e-6f;
}

/// <summary>Resumes on the first frame in which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsDone(GameTime time) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsDone(GameTime time) => !condition();
}

/// <summary>Resumes after this frame's late updates and drawing, before deferred destroys.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();

    internal override bool IsDone(GameTime time) => true;
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : Wait
{
    public static readonly WaitForFixedUpdate Instance = new();

    internal override bool IsDone(GameTime time) => true;
}
