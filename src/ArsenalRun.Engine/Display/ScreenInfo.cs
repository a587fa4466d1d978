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

    /// <summary>
    /// The narrowest width over height the game is framed for (0: none). Cameras keep their vertical extent on
    /// screens at least this wide and show more to the sides; on a narrower screen they keep this aspect's
    /// horizontal extent and show more above and below instead.
    /// </summary>
    public float FramingAspect { get; set; }

    /// <summary>
    /// The part of the screen the game is composed for, in pixels: a centred column of <see cref="FramingAspect"/>,
    /// full height on a wider screen and full width on a narrower one; the whole screen without a framing aspect.
    /// </summary>
    public Rect PlayArea
    {
        get
        {
            if (FramingAspect <= 0f || Width <= 0 || Height <= 0) return new Rect(0, 0, Width, Height);
            if (Aspect >= FramingAspect)
            {
                float w = Height * FramingAspect;
                return new Rect((Width - w) * 0.5f, 0, w, Height);
            }
            float h = Width / FramingAspect;
            return new Rect(0, (Height - h) * 0.5f, Width, h);
        }
    }

    /// <summary>Part of the screen free of notches and rounded corners, in pixels; the whole window on a desktop.</summary>
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);

    /// <summary>A device's safe area, for devices (and tests) that have one.</summary>
    public Rect? SafeAreaOverride { get; set; }
}
