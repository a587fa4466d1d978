using EColor = ArsenalRun.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this EColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RlColor WithAlpha(this RlColor c, float alphaScale) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alphaScale, 0f, 255f));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
