namespace ArsenalRun.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    IPhonePlayer,
    Android,
    Headless,
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Facts about the running program and its focus, as the game sees them.</summary>
public static class Application
{
    /// <summary>The program's name as the player reads it, as the game gave it at set-up.</summary>
    public static string ProductName => EngineContext.Current.Product.Name;

    /// <summary>The program's name in file and folder names.</summary>
    public static string Identifier => EngineContext.Current.Product.Identifier;

    public static RuntimePlatform Platform => EngineContext.Current.Platform;

    public static bool IsPaused => EngineContext.Current.IsPaused;

    public static NetworkReachability InternetReachability => EngineContext.Current.Network.Reachability;

    public static int TargetFrameRate
    {
        get => EngineContext.Current.Time.TargetFrameRate;
        set => EngineContext.Current.Time.TargetFrameRate = value;
    }

    public static int SleepTimeout
    {
        get => EngineContext.Current.Time.SleepTimeout;
        set => EngineContext.Current.Time.SleepTimeout = value;
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => EngineContext.Current.QuitRequested = true;
}
