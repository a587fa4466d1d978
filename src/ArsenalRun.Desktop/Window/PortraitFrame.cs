namespace ArsenalRun.Desktop;

/// <summary>
/// Where the game sits in the window. Filling the window, it is the whole window. As a portrait frame it is a centred
/// picture of the game's aspect: full height with the sky to its sides in a wider window, full width with the sky
/// above and below in a narrower one, the whole window when the window already has about that shape.
/// </summary>
public readonly record struct PortraitFrame(int X, int Y, int Width, int Height, bool Framed)
{
    public static PortraitFrame Whole(int windowWidth, int windowHeight)
        => new(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight), false);

    public static PortraitFrame For(int windowWidth, int windowHeight, float portraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || portraitAspect <= 0f) return Whole(windowWidth, windowHeight);
        int width = (int)MathF.Round(windowHeight * portraitAspect);
        // A pixel or two of rounding is not worth a frame.
        if (Math.Abs(windowWidth - width) <= 2) return Whole(windowWidth, windowHeight);
        if (windowWidth > width) return new PortraitFrame((windowWidth - width) / 2, 0, width, windowHeight, true);
        int height = Math.Max(1, (int)MathF.Round(windowWidth / portraitAspect));
        return new PortraitFrame(0, (windowHeight - height) / 2, windowWidth, height, true);
    }

    /// <summary>The window point (origin top-left, y down) as a point of the frame's own picture, in the same units.</summary>
    public System.Numerics.Vector2 FromWindow(System.Numerics.Vector2 window) => new(window.X - X, window.Y - Y);
}
