namespace ArsenalRun.Desktop;

/// <summary>
/// Where the portrait game sits in the window: the whole window when it is portrait enough, otherwise a centred
/// column of the game's aspect, full height, with the sky drawn to its sides.
/// </summary>
public readonly record struct PortraitFrame(int X, int Width, int Height, bool Framed)
{
    public static PortraitFrame For(int windowWidth, int windowHeight, float portraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || portraitAspect <= 0f) return new PortraitFrame(0, Math.Max(1, windowWidth), Math.Max(1, windowHeight), false);
        int width = (int)MathF.Round(windowHeight * portraitAspect);
        // A window only slightly wider than the game keeps it full width: two thin bars would look like a fault.
        if (windowWidth <= width + 2) return new PortraitFrame(0, windowWidth, windowHeight, false);
        return new PortraitFrame((windowWidth - width) / 2, width, windowHeight, true);
    }
}
