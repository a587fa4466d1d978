namespace ArsenalRun.Engine;

/// <summary>Game-wide reading of the current game's clock.</summary>
public static class Time
{
    private static GameTime Clock => EngineContext.Current.Time;

    /// <summary>Frame time in game seconds; inside a fixed step it is the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime * Clock.TimeScale : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Scaled game seconds since start-up, at the beginning of this frame.</summary>
    public static float Now => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }
}
