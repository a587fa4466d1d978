using System.Numerics;
using ArsenalRun.Engine;
using EColor = ArsenalRun.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

internal static class RaylibColors
{
    public static RlColor ToRaylib(this EColor c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public static RlColor WithAlpha(this RlColor c, float alphaScale) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alphaScale, 0f, 255f));

    /// <summary>The colour channels as a shader's vec3 (alpha dropped).</summary>
    public static Vector3 Rgb(this EColor c) => new(c.r, c.g, c.b);
}
