namespace ArsenalRun.Desktop;

/// <summary>
/// What fraction of the window's pixels (per axis) the 3D picture is drawn at. On software GL a frame costs about
/// its pixels, so Auto keeps the picture at or under the pixels of a 1080×1920 portrait window there and draws at
/// full size on a graphics card; a percentage setting is taken as it is.
/// </summary>
public static class RenderScale
{
    /// <summary>Pixels of a 1080×1920 window: what software GL draws at a steady frame rate.</summary>
    public const int SoftwarePixelBudget = 1080 * 1920;

    /// <param name="setting">0 for Auto, else a percentage (50–100).</param>
    public static float Resolve(int setting, int width, int height, bool softwareGl)
    {
        if (setting > 0) return Math.Clamp(setting, 50, 100) / 100f;
        long pixels = (long)Math.Max(1, width) * Math.Max(1, height);
        if (!softwareGl || pixels <= SoftwarePixelBudget) return 1f;
        // Whole percents, rounded down, so the picture stays within the budget.
        float scale = MathF.Floor(MathF.Sqrt(SoftwarePixelBudget / (float)pixels) * 100f) / 100f;
        return Math.Max(0.5f, scale);
    }

    /// <summary>The picture's size in pixels at that scale (never below one pixel).</summary>
    public static (int Width, int Height) Size(int width, int height, float scale)
        => (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
