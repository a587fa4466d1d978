namespace ArsenalRun.Engine;

/// <summary>
/// The clock of one game: frame and fixed-step times, scaled and unscaled, and real time since start-up.
/// The loop advances it with the frame's real duration; headless runs and tests pass a fixed 1/60 s.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game simulates; a longer hitch is clipped so nothing tunnels.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly Func<double> _realClock;
    private readonly double _startReal;

    public GameTime(Func<double>? realClock = null)
    {
        _realClock = realClock ?? (() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
        _startReal = _realClock();
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game seconds since start-up, at the beginning of this frame.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float FixedTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window aims for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds of inactivity before the screen may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Real seconds since this game started, read from the injected clock.</summary>
    public float RealtimeSinceStartup => (float)(_realClock() - _startReal);

    /// <summary>True while the loop runs fixed steps, so Time.DeltaTime reads the fixed step.</summary>
    internal bool InFixedStep { get; set; }

    internal void BeginFrame(float realDelta)
    {
        float clipped = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = clipped;
        DeltaTime = clipped * TimeScale;
        UnscaledTime += clipped;
        Time += DeltaTime;
        FrameCount++;
    }
}
