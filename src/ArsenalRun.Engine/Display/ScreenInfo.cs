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

    /// <summary>Insets that must stay free of interface (notches, rounded corners); none on a desktop window.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);
}
