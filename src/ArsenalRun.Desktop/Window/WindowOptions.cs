namespace ArsenalRun.Desktop;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public const string Title = "Arsenal Run";

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public bool Msaa { get; init; }
    /// <summary>Wait for the display's refresh and cap the frame rate; benchmarks turn it off.</summary>
    public bool PaceFrames { get; init; } = true;
    public int DefaultFrameRate { get; init; } = 60;
    /// <summary>Where to put the window's top-left corner on the desktop; null leaves it to the system.</summary>
    public (int X, int Y)? Position { get; init; }
    /// <summary>Follow the player's desktop settings page (window mode, frame pacing) while the window is open.</summary>
    public bool FollowDesktopSettings { get; init; }
    /// <summary>Width over height the game is composed for: its portrait frame, and the narrowest aspect the cameras keep their height at.</summary>
    public float PortraitAspect { get; init; } = 9f / 16f;
    /// <summary>A render scale percentage (0: Auto) that wins over the stored setting; null uses the setting.</summary>
    public int? RenderScale { get; init; }
    /// <summary>Portrait frame on or off over the stored setting; null uses the setting.</summary>
    public bool? PortraitFrame { get; init; }

    public static WindowOptions From(CommandLine options) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        Msaa = options.Msaa,
        RenderScale = options.RenderScale,
        PortraitFrame = options.PortraitFrame ? true : null,
    };
}
