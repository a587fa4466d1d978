using ArsenalRun.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>Icons of the small corner buttons: bold shapes with a dark rim that read at a glance at any size.</summary>
internal sealed partial class SpritePainter
{
    /// <summary>Two upright rounded bars.</summary>
    private static void PauseBars(Frame f, RlColor tint, RlColor accent)
    {
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            var rim = f.P(x - 0.13f, -0.36f);
            ShapePainter.RoundedRect(new Rectangle(rim.X, rim.Y, f.L(0.26f), f.L(0.72f)), f.L(0.07f), accent);
            var bar = f.P(x - 0.09f, -0.32f);
            ShapePainter.RoundedRect(new Rectangle(bar.X, bar.Y, f.L(0.18f), f.L(0.64f)), f.L(0.05f), tint);
        }
    }

    /// <summary>A beetle seen from above: round body split down the middle, a head and three legs a side.</summary>
    private static void Bug(Frame f, RlColor tint, RlColor accent)
    {
        for (int i = -1; i <= 1; i++)
        {
            float y = 0.08f + i * 0.15f;
            ShapePainter.Stroke(f.P(-0.2f, y), f.P(-0.42f, y + i * 0.08f - 0.02f), f.L(0.07f), accent);
            ShapePainter.Stroke(f.P(0.2f, y), f.P(0.42f, y + i * 0.08f - 0.02f), f.L(0.07f), accent);
        }
        ShapePainter.Stroke(f.P(-0.06f, -0.3f), f.P(-0.18f, -0.45f), f.L(0.05f), accent);
        ShapePainter.Stroke(f.P(0.06f, -0.3f), f.P(0.18f, -0.45f), f.L(0.05f), accent);
        ShapePainter.Circle(f.P(0f, -0.24f), f.L(0.14f), accent);
        ShapePainter.Circle(f.P(0f, -0.24f), f.L(0.1f), tint);
        ShapePainter.Circle(f.P(0f, 0.1f), f.L(0.3f), accent);
        ShapePainter.Circle(f.P(0f, 0.1f), f.L(0.25f), tint);
        ShapePainter.Stroke(f.P(0f, -0.12f), f.P(0f, 0.34f), f.L(0.05f), accent);
    }
}
