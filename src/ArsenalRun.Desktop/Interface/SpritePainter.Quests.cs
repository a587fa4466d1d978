using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>The quest pictures: chunky silhouettes in the tint with accent edges, like the weapon icons.</summary>
internal sealed partial class SpritePainter
{
    private static readonly RlColor White = new(255, 255, 255, 255);

    private void QuestPicture(string shape, Frame f, RlColor tint, RlColor accent)
    {
        switch (shape)
        {
            case GameSpriteShapes.Crate: Crate(f, tint, accent); break;
            case GameSpriteShapes.Chest: Chest(f, tint, accent); break;
            case GameSpriteShapes.Tower: Tower(f, tint, accent); break;
            case GameSpriteShapes.Merge: Merge(f, tint, accent); break;
            case GameSpriteShapes.PriceTag: PriceTag(Turn(f, -30f), tint, accent); break;
            case GameSpriteShapes.Magnet: Magnet(f, tint, accent); break;
            case GameSpriteShapes.Flag: Flag(f, tint, accent); break;
            case GameSpriteShapes.Scroll: Scroll(f, tint, accent); break;
        }
    }

    private static Rectangle Box(Frame f, float x0, float y0, float x1, float y1)
    {
        var a = f.P(x0, y0);
        return new Rectangle(a.X, a.Y, f.L(x1 - x0), f.L(y1 - y0));
    }

    /// <summary>A wooden crate: a framed square with a diagonal brace.</summary>
    private static void Crate(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.RoundedRect(Box(f, -0.42f, -0.42f, 0.42f, 0.42f), f.L(0.06f), accent);
        ShapePainter.RoundedRect(Box(f, -0.32f, -0.32f, 0.32f, 0.32f), f.L(0.03f), tint);
        ShapePainter.Stroke(f.P(-0.28f, 0.28f), f.P(0.28f, -0.28f), f.L(0.11f), accent);
        Quad(f, -0.32f, -0.04f, 0.32f, 0.04f, Dark(tint, 0.12f));
    }

    /// <summary>A treasure chest: a domed lid over a box, banded, with a gold lock.</summary>
    private static void Chest(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.RoundedRect(Box(f, -0.44f, -0.34f, 0.44f, 0.02f), f.L(0.16f), accent);
        ShapePainter.RoundedRect(Box(f, -0.38f, -0.28f, 0.38f, 0.0f), f.L(0.12f), tint);
        ShapePainter.RoundedRect(Box(f, -0.44f, -0.02f, 0.44f, 0.4f), f.L(0.06f), accent);
        ShapePainter.RoundedRect(Box(f, -0.38f, 0.04f, 0.38f, 0.34f), f.L(0.04f), tint);
        Quad(f, -0.26f, -0.34f, -0.18f, 0.4f, accent);
        Quad(f, 0.18f, -0.34f, 0.26f, 0.4f, accent);
        var gold = new RlColor(255, 200, 61, 255);
        ShapePainter.RoundedRect(Box(f, -0.1f, -0.08f, 0.1f, 0.16f), f.L(0.04f), gold);
        ShapePainter.Circle(f.P(0f, 0.03f), f.L(0.035f), accent);
    }

    /// <summary>A castle tower: battlements over a brick column with a dark doorway.</summary>
    private static void Tower(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.RoundedRect(Box(f, -0.3f, -0.26f, 0.3f, 0.46f), f.L(0.04f), accent);
        ShapePainter.RoundedRect(Box(f, -0.24f, -0.2f, 0.24f, 0.46f), f.L(0.02f), tint);
        Quad(f, -0.38f, -0.32f, 0.38f, -0.18f, accent);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.38f + i * 0.31f;
            Quad(f, x, -0.46f, x + 0.14f, -0.3f, accent);
        }
        Quad(f, -0.24f, 0.02f, 0.24f, 0.05f, Dark(tint, 0.18f));
        Quad(f, -0.24f, 0.2f, 0.24f, 0.23f, Dark(tint, 0.18f));
        ShapePainter.Circle(f.P(0f, 0.3f), f.L(0.1f), accent);
        Quad(f, -0.1f, 0.3f, 0.1f, 0.46f, accent);
    }

    /// <summary>Two pieces pushed together into one: two arrows meeting at a star.</summary>
    private void Merge(Frame f, RlColor tint, RlColor accent)
    {
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            ShapePainter.RoundedRect(Box(f, side < 0 ? -0.48f : 0.3f, -0.11f, side < 0 ? -0.3f : 0.48f, 0.11f), f.L(0.04f), accent);
            ShapePainter.Triangle(f.P(side * 0.32f, -0.2f), f.P(side * 0.32f, 0.2f), f.P(side * 0.14f, 0f), accent);
        }
        Star(f with { Unit = f.Unit * 0.5f }, tint, accent, 5, 0.5f, 0.22f);
    }

    /// <summary>A sale: a price tag with a string hole and a coin mark.</summary>
    private static void PriceTag(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Convex(accent, f.P(-0.44f, 0f), f.P(-0.2f, -0.28f), f.P(0.46f, -0.28f), f.P(0.46f, 0.28f), f.P(-0.2f, 0.28f));
        ShapePainter.Convex(tint, f.P(-0.36f, 0f), f.P(-0.17f, -0.21f), f.P(0.39f, -0.21f), f.P(0.39f, 0.21f), f.P(-0.17f, 0.21f));
        ShapePainter.Circle(f.P(-0.2f, 0f), f.L(0.065f), accent);
        ShapePainter.Circle(f.P(0.14f, 0f), f.L(0.13f), accent);
        ShapePainter.Circle(f.P(0.14f, 0f), f.L(0.08f), Light(tint, 0.4f));
    }

    /// <summary>Collecting: a horseshoe magnet with white tips, pulling from below.</summary>
    private static void Magnet(Frame f, RlColor tint, RlColor accent)
    {
        var centre = f.P(0f, 0.06f);
        ShapePainter.Ring(centre, f.L(0.16f), f.L(0.4f), 0f, 180f, accent);
        ShapePainter.Ring(centre, f.L(0.2f), f.L(0.36f), 0f, 180f, tint);
        foreach (float x in stackalloc[] { -0.28f, 0.28f })
        {
            Quad(f, x - 0.12f, -0.34f, x + 0.12f, 0.07f, accent);
            Quad(f, x - 0.08f, -0.3f, x + 0.08f, 0.07f, tint);
            Quad(f, x - 0.12f, -0.46f, x + 0.12f, -0.32f, White);
        }
    }

    /// <summary>A finished level: a chequered flag on a pole.</summary>
    private static void Flag(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Stroke(f.P(-0.32f, -0.44f), f.P(-0.32f, 0.46f), f.L(0.08f), accent);
        ShapePainter.Convex(accent, f.P(-0.3f, -0.42f), f.P(0.44f, -0.36f), f.P(0.44f, 0.06f), f.P(-0.3f, 0.02f));
        ShapePainter.Convex(tint, f.P(-0.26f, -0.37f), f.P(0.39f, -0.32f), f.P(0.39f, 0.02f), f.P(-0.26f, -0.02f));
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++)
            {
                if ((row + col) % 2 == 1) continue;
                float x = -0.26f + col * 0.1625f, y = -0.36f + row * 0.17f;
                Quad(f, x, y, x + 0.1625f, y + 0.17f, accent);
            }
    }

    /// <summary>The quest list: a clipboard with ticked lines.</summary>
    private static void Scroll(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.RoundedRect(Box(f, -0.36f, -0.4f, 0.36f, 0.48f), f.L(0.08f), accent);
        ShapePainter.RoundedRect(Box(f, -0.29f, -0.32f, 0.29f, 0.41f), f.L(0.05f), tint);
        ShapePainter.RoundedRect(Box(f, -0.16f, -0.48f, 0.16f, -0.32f), f.L(0.05f), accent);
        for (int i = 0; i < 3; i++)
        {
            float y = -0.16f + i * 0.19f;
            ShapePainter.Stroke(f.P(-0.2f, y), f.P(-0.14f, y + 0.05f), f.L(0.05f), accent);
            ShapePainter.Stroke(f.P(-0.14f, y + 0.05f), f.P(-0.05f, y - 0.06f), f.L(0.05f), accent);
            ShapePainter.Stroke(f.P(0.02f, y), f.P(0.2f, y), f.L(0.05f), Dark(tint, 0.35f));
        }
    }
}
