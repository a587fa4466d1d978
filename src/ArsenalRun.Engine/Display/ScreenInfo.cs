namespace ArsenalRun.Engine;

/// <summary>
/// Size of the game's drawing surface in pixels. Screen coordinates have their origin at the
/// bottom-left corner with y pointing up; the desktop host flips window coordinates into this form.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public float Dpi { get; set; } = 96f;

    public float Aspect => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>Part of the screen free of notches and rounded corners, in pixels; the whole window on a desktop.</summary>
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);

    /// <summary>A device's safe area, for devices (and tests) that have one.</summary>
    public Rect? SafeAreaOverride { get; set; }
}
