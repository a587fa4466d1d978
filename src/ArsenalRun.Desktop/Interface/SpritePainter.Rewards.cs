using System.Numerics;
using ArsenalRun.Engine;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>
/// Prize pictures for the level-end screen: a trophy, a medal and a crown drawn like the star, in the tint with a
/// darker rim and a small white gleam, so every one of them reads as the same kind of reward.
/// </summary>
internal sealed partial class SpritePainter
{
    private static RlColor Gleam(RlColor tint) => new((byte)255, (byte)255, (byte)255, (byte)(tint.A * 0.6f));

    /// <summary>A two-handled cup on a stem and a stepped base.</summary>
    private static void Trophy(Frame f, RlColor tint, RlColor accent)
    {
        float rim = f.L(0.09f);
        // Handles: thick rings either side of the cup, drawn first so the cup covers their inner half.
        ShapePainter.Ring(f.P(-0.27f, -0.16f), f.L(0.08f), f.L(0.15f), 0f, 360f, accent);
        ShapePainter.Ring(f.P(0.27f, -0.16f), f.L(0.08f), f.L(0.15f), 0f, 360f, accent);
        ShapePainter.Ring(f.P(-0.27f, -0.16f), f.L(0.095f), f.L(0.135f), 0f, 360f, tint);
        ShapePainter.Ring(f.P(0.27f, -0.16f), f.L(0.095f), f.L(0.135f), 0f, 360f, tint);
        // Cup: a wide top narrowing to a rounded bowl.
        ShapePainter.Convex(accent, f.P(-0.33f, -0.4f), f.P(0.33f, -0.4f), f.P(0.25f, 0.0f), f.P(0.1f, 0.1f), f.P(-0.1f, 0.1f), f.P(-0.25f, 0.0f));
        ShapePainter.Convex(tint, f.P(-0.27f, -0.35f), f.P(0.27f, -0.35f), f.P(0.2f, -0.03f), f.P(0.08f, 0.05f), f.P(-0.08f, 0.05f), f.P(-0.2f, -0.03f));
        // Stem and base.
        Quad(f, -0.06f, 0.08f, 0.06f, 0.27f, accent);
        Quad(f, -0.03f, 0.08f, 0.03f, 0.25f, tint);
        ShapePainter.RoundedRect(new Raylib_cs.Rectangle(f.P(-0.25f, 0.25f).X, f.P(-0.25f, 0.25f).Y, f.L(0.5f), f.L(0.2f)), rim * 0.5f, accent);
        ShapePainter.RoundedRect(new Raylib_cs.Rectangle(f.P(-0.2f, 0.29f).X, f.P(-0.2f, 0.29f).Y, f.L(0.4f), f.L(0.12f)), rim * 0.3f, tint);
        ShapePainter.Stroke(f.P(-0.17f, -0.3f), f.P(-0.12f, -0.05f), f.L(0.05f), Gleam(tint));
    }

    /// <summary>A round medal with a star on it, hanging from a two-coloured ribbon.</summary>
    private void Medal(Frame f, RlColor tint, RlColor accent)
    {
        var ribbonA = new RlColor((byte)62, (byte)169, (byte)245, tint.A);
        var ribbonB = new RlColor((byte)231, (byte)76, (byte)60, tint.A);
        ShapePainter.Convex(ribbonA, f.P(-0.3f, -0.48f), f.P(-0.1f, -0.48f), f.P(0.08f, -0.05f), f.P(-0.1f, 0.0f));
        ShapePainter.Convex(ribbonB, f.P(0.1f, -0.48f), f.P(0.3f, -0.48f), f.P(0.1f, 0.0f), f.P(-0.08f, -0.05f));
        var centre = f.P(0f, 0.16f);
        ShapePainter.Circle(centre, f.L(0.31f), accent);
        ShapePainter.Circle(centre, f.L(0.25f), tint);
        Star(f with { Center = centre, Unit = f.Unit * 0.36f }, Light(tint, 0.35f), accent, 5, 0.5f, 0.22f);
        ShapePainter.Circle(f.P(-0.12f, 0.04f), f.L(0.04f), Gleam(tint));
    }

    /// <summary>A three-pointed crown on a band, with a jewel on each point.</summary>
    private static void Crown(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Convex(accent, f.P(-0.44f, 0.3f), f.P(-0.44f, -0.22f), f.P(0.44f, -0.22f), f.P(0.44f, 0.3f));
        ShapePainter.Convex(accent, f.P(-0.44f, -0.22f), f.P(-0.47f, -0.36f), f.P(-0.18f, -0.1f));
        ShapePainter.Convex(accent, f.P(-0.2f, -0.1f), f.P(0f, -0.45f), f.P(0.2f, -0.1f));
        ShapePainter.Convex(accent, f.P(0.18f, -0.1f), f.P(0.47f, -0.36f), f.P(0.44f, -0.22f));
        ShapePainter.Convex(tint, f.P(-0.38f, 0.24f), f.P(-0.38f, -0.17f), f.P(0.38f, -0.17f), f.P(0.38f, 0.24f));
        ShapePainter.Convex(tint, f.P(-0.38f, -0.17f), f.P(-0.4f, -0.27f), f.P(-0.2f, -0.05f));
        ShapePainter.Convex(tint, f.P(-0.15f, -0.08f), f.P(0f, -0.36f), f.P(0.15f, -0.08f));
        ShapePainter.Convex(tint, f.P(0.2f, -0.05f), f.P(0.4f, -0.27f), f.P(0.38f, -0.17f));
        Quad(f, -0.38f, 0.1f, 0.38f, 0.2f, Dark(tint, 0.15f));
        var jewel = new RlColor((byte)231, (byte)76, (byte)60, tint.A);
        ShapePainter.Circle(f.P(0f, -0.38f), f.L(0.07f), jewel);
        ShapePainter.Circle(f.P(-0.43f, -0.33f), f.L(0.055f), jewel);
        ShapePainter.Circle(f.P(0.43f, -0.33f), f.L(0.055f), jewel);
        ShapePainter.Circle(f.P(0f, 0.03f), f.L(0.06f), new RlColor((byte)62, (byte)169, (byte)245, tint.A));
        ShapePainter.Stroke(f.P(-0.3f, -0.12f), f.P(-0.3f, 0.05f), f.L(0.05f), Gleam(tint));
    }
}
