using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>
/// Draws the procedural icons named by <see cref="SpriteShapes"/> into a box (window coordinates, y down),
/// in the sprite's tint with its accent for rims and details. Unknown names draw a rounded badge with a label.
/// </summary>
internal sealed partial class SpritePainter
{
    private readonly TextPainter _text;
    private readonly Vector2[] _points = new Vector2[24];

    public SpritePainter(TextPainter text) => _text = text;

    /// <summary>Maps icon units (−0.5…0.5 across the box's smaller side, y down) to the window, optionally turned.</summary>
    private struct Frame
    {
        public Vector2 Center;
        public float Unit;
        public float Cos, Sin;

        public readonly Vector2 P(float x, float y)
            => Center + new Vector2(x * Cos - y * Sin, x * Sin + y * Cos) * Unit;

        public readonly float L(float length) => length * Unit;
    }

    /// <summary>A picture of its own, fitted into the box's middle square; its colours are multiplied by the tint (a locked level shows dark).</summary>
    public void DrawTriangles(IReadOnlyList<SpriteTriangle> triangles, Rectangle box, RlColor tint)
    {
        float side = Math.Min(box.Width, box.Height);
        if (side <= 0.5f) return;
        var origin = new Vector2(box.X + (box.Width - side) * 0.5f, box.Y + (box.Height + side) * 0.5f);
        Vector2 At(Vector2 unit) => new(origin.X + unit.X * side, origin.Y - unit.Y * side);
        float tr = tint.R / 255f, tg = tint.G / 255f, tb = tint.B / 255f;
        for (int i = 0; i < triangles.Count; i++)
        {
            var t = triangles[i];
            var c = t.Color;
            var color = new RlColor((byte)(Math.Clamp(c.r * tr, 0f, 1f) * 255f), (byte)(Math.Clamp(c.g * tg, 0f, 1f) * 255f), (byte)(Math.Clamp(c.b * tb, 0f, 1f) * 255f), tint.A);
            Vector2 a = At(t.A), b = At(t.B), d = At(t.C);
            // Raylib fills only counter-clockwise triangles (as seen on screen, y down).
            float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            if (cross < 0f) Raylib.DrawTriangle(a, b, d, color);
            else Raylib.DrawTriangle(a, d, b, color);
        }
    }

    public void Draw(string shape, Rectangle box, RlColor tint, RlColor accent, string? label)
    {
        var f = new Frame
        {
            Center = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f),
            Unit = Math.Min(box.Width, box.Height),
            Cos = 1f,
            Sin = 0f,
        };
        if (f.Unit <= 0.5f) return;
        switch (shape)
        {
            case SpriteShapes.Coin: Coin(f, tint, accent); break;
            case SpriteShapes.Star: Star(f, tint, accent, 5, 0.5f, 0.21f); break;
            case SpriteShapes.Check: Check(f, tint, accent); break;
            case SpriteShapes.Cross: Cross(f, tint, accent); break;
            case SpriteShapes.ArrowUp: Arrow(Turn(f, 0f), tint); break;
            case SpriteShapes.ArrowRight: Arrow(Turn(f, 90f), tint); break;
            case SpriteShapes.ArrowDown: Arrow(Turn(f, 180f), tint); break;
            case SpriteShapes.ArrowLeft: Arrow(Turn(f, 270f), tint); break;
            case SpriteShapes.Play: Play(f, tint); break;
            case SpriteShapes.Lock: Lock(f, tint, accent); break;
            case SpriteShapes.Hand: Hand(f, tint, accent); break;
            case SpriteShapes.Gear: Gear(f, tint, accent); break;
            case SpriteShapes.Shine: Shine(f, tint); break;
            case SpriteShapes.Heart: Heart(f, tint); break;
            case SpriteShapes.Speaker: Speaker(f, tint); break;
            case SpriteShapes.Music: Music(f, tint); break;
            case SpriteShapes.Vibration: Vibration(f, tint, accent); break;
            case SpriteShapes.Circle: ShapePainter.Circle(f.Center, f.L(0.5f), tint); break;
            case SpriteShapes.Ring: ShapePainter.Ring(f.Center, f.L(0.36f), f.L(0.5f), 0f, 360f, tint); break;
            case SpriteShapes.RoundedSquare: Badge(box, tint, accent, label); break;
            case GameSpriteShapes.Knife: Knife(Turn(f, -45f), tint, accent); break;
            case GameSpriteShapes.Pistol: Pistol(f, tint, accent); break;
            case GameSpriteShapes.Grenade: Grenade(f, tint, accent); break;
            case GameSpriteShapes.Shuriken: Shuriken(f, tint, accent); break;
            case GameSpriteShapes.Rifle: Rifle(Turn(f, -20f), tint, accent); break;
            case GameSpriteShapes.Bat: Bat(Turn(f, -45f), tint, accent); break;
            case GameSpriteShapes.Crate or GameSpriteShapes.Chest or GameSpriteShapes.Tower or GameSpriteShapes.Merge
                or GameSpriteShapes.PriceTag or GameSpriteShapes.Magnet or GameSpriteShapes.Flag or GameSpriteShapes.Scroll:
                QuestPicture(shape, f, tint, accent); break;
            case SpriteShapes.Pause: PauseBars(f, tint, accent); break;
            case SpriteShapes.Bug: Bug(f, tint, accent); break;
            case SpriteShapes.Trophy: Trophy(f, tint, accent); break;
            case SpriteShapes.Medal: Medal(f, tint, accent); break;
            case SpriteShapes.Crown: Crown(f, tint, accent); break;
            default: Badge(box, tint, accent, label ?? (shape.Length > 0 ? shape[..1].ToUpperInvariant() : "?")); break;
        }
    }

    private static Frame Turn(Frame f, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        f.Cos = MathF.Cos(a);
        f.Sin = MathF.Sin(a);
        return f;
    }

    private static RlColor Dark(RlColor c, float k) => new((byte)(c.R * (1f - k)), (byte)(c.G * (1f - k)), (byte)(c.B * (1f - k)), c.A);

    private static RlColor Light(RlColor c, float k) => new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    private static void Quad(Frame f, float x0, float y0, float x1, float y1, RlColor c)
        => ShapePainter.Convex(c, f.P(x0, y0), f.P(x1, y0), f.P(x1, y1), f.P(x0, y1));

    private void Coin(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Circle(f.Center, f.L(0.5f), accent);
        ShapePainter.Circle(f.Center, f.L(0.42f), tint);
        ShapePainter.Ring(f.Center, f.L(0.29f), f.L(0.335f), 0f, 360f, accent.WithAlpha(0.55f));
        Star(f with { Unit = f.Unit * 0.42f }, Light(tint, 0.35f), accent.WithAlpha(0f), 5, 0.5f, 0.22f);
        ShapePainter.Circle(f.P(-0.2f, -0.22f), f.L(0.06f), new RlColor((byte)255, (byte)255, (byte)255, (byte)(tint.A * 0.55f)));
    }

    private void Star(Frame f, RlColor tint, RlColor accent, int points, float outer, float inner)
    {
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            _points[i] = f.P(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        if (accent.A > 0)
        {
            for (int i = 0; i < n; i++) ShapePainter.Stroke(_points[i], _points[(i + 1) % n], f.L(0.06f), accent);
        }
        ShapePainter.Fan(f.Center, _points.AsSpan(0, n), tint);
    }

    private static void Check(Frame f, RlColor tint, RlColor accent)
    {
        var a = f.P(-0.32f, 0.02f);
        var b = f.P(-0.1f, 0.25f);
        var c = f.P(0.34f, -0.26f);
        ShapePainter.Stroke(a, b, f.L(0.2f), accent);
        ShapePainter.Stroke(b, c, f.L(0.2f), accent);
        ShapePainter.Stroke(a, b, f.L(0.13f), tint);
        ShapePainter.Stroke(b, c, f.L(0.13f), tint);
    }

    private static void Cross(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Stroke(f.P(-0.3f, -0.3f), f.P(0.3f, 0.3f), f.L(0.2f), accent);
        ShapePainter.Stroke(f.P(0.3f, -0.3f), f.P(-0.3f, 0.3f), f.L(0.2f), accent);
        ShapePainter.Stroke(f.P(-0.3f, -0.3f), f.P(0.3f, 0.3f), f.L(0.13f), tint);
        ShapePainter.Stroke(f.P(0.3f, -0.3f), f.P(-0.3f, 0.3f), f.L(0.13f), tint);
    }

    private static void Arrow(Frame f, RlColor tint)
    {
        ShapePainter.Triangle(f.P(0f, -0.48f), f.P(-0.4f, -0.02f), f.P(0.4f, -0.02f), tint);
        Quad(f, -0.15f, -0.04f, 0.15f, 0.46f, tint);
    }

    private static void Play(Frame f, RlColor tint)
        => ShapePainter.Triangle(f.P(-0.28f, -0.38f), f.P(-0.28f, 0.38f), f.P(0.4f, 0f), tint);

    private static void Lock(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Ring(f.P(0f, -0.1f), f.L(0.15f), f.L(0.24f), 180f, 360f, accent);
        var sideL = new Rectangle(f.P(-0.24f, -0.1f).X, f.P(0f, -0.1f).Y, f.L(0.09f), f.L(0.08f));
        var sideR = new Rectangle(f.P(0.15f, -0.1f).X, f.P(0f, -0.1f).Y, f.L(0.09f), f.L(0.08f));
        Raylib.DrawRectangleRec(sideL, accent);
        Raylib.DrawRectangleRec(sideR, accent);
        var body = new Rectangle(f.P(-0.34f, -0.04f).X, f.P(0f, -0.04f).Y, f.L(0.68f), f.L(0.52f));
        ShapePainter.RoundedRect(body, f.L(0.08f), tint);
        ShapePainter.Circle(f.P(0f, 0.16f), f.L(0.07f), accent);
        Raylib.DrawRectangleRec(new Rectangle(f.P(-0.03f, 0.16f).X, f.P(0f, 0.16f).Y, f.L(0.06f), f.L(0.14f)), accent);
    }

    private static void Hand(Frame f, RlColor tint, RlColor accent)
    {
        // A pointing hand, index finger up, outlined by drawing every part first in the accent a little larger.
        void Part(float x0, float y0, float x1, float y1, float radius, float grow, RlColor c)
        {
            var a = f.P(x0 - grow, y0 - grow);
            var r = new Rectangle(a.X, a.Y, f.L(x1 - x0 + 2 * grow), f.L(y1 - y0 + 2 * grow));
            ShapePainter.RoundedRect(r, f.L(radius + grow), c);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? 0.035f : 0f;
            var c = pass == 0 ? accent : tint;
            Part(-0.08f, -0.48f, 0.1f, 0.1f, 0.09f, g, c);    // index finger
            Part(0.08f, -0.1f, 0.24f, 0.16f, 0.08f, g, c);    // middle
            Part(0.2f, -0.05f, 0.34f, 0.18f, 0.07f, g, c);    // ring
            Part(-0.3f, -0.02f, -0.1f, 0.2f, 0.08f, g, c);    // thumb
            Part(-0.22f, 0.02f, 0.32f, 0.48f, 0.14f, g, c);   // palm
        }
    }

    private static void Gear(Frame f, RlColor tint, RlColor accent)
    {
        for (int i = 0; i < 8; i++)
        {
            float deg = i * 45f;
            float a = deg * MathF.PI / 180f;
            var c = f.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * f.L(0.38f);
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, f.L(0.2f), f.L(0.17f)), new Vector2(f.L(0.1f), f.L(0.085f)), deg, tint);
        }
        ShapePainter.Circle(f.Center, f.L(0.34f), tint);
        ShapePainter.Circle(f.Center, f.L(0.13f), accent);
    }

    private static void Shine(Frame f, RlColor tint)
    {
        ShapePainter.Circle(f.Center, f.L(0.22f), tint.WithAlpha(0.5f));
        const int rays = 12;
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.PI * 2f / rays;
            float w = MathF.PI / rays * 0.6f;
            var c = tint.WithAlpha(i % 2 == 0 ? 0.9f : 0.5f);
            ShapePainter.Triangle(f.Center, f.Center + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * f.L(0.5f),
                f.Center + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * f.L(0.5f), c);
        }
    }

    private static void Heart(Frame f, RlColor tint)
    {
        ShapePainter.Circle(f.P(-0.2f, -0.12f), f.L(0.235f), tint);
        ShapePainter.Circle(f.P(0.2f, -0.12f), f.L(0.235f), tint);
        ShapePainter.Triangle(f.P(-0.425f, -0.04f), f.P(0.425f, -0.04f), f.P(0f, 0.42f), tint);
    }

    private static void Speaker(Frame f, RlColor tint)
    {
        Quad(f, -0.4f, -0.13f, -0.18f, 0.13f, tint);
        ShapePainter.Convex(tint, f.P(-0.2f, -0.13f), f.P(0.04f, -0.36f), f.P(0.04f, 0.36f), f.P(-0.2f, 0.13f));
        ShapePainter.Ring(f.P(0.04f, 0f), f.L(0.17f), f.L(0.23f), -50f, 50f, tint);
        ShapePainter.Ring(f.P(0.04f, 0f), f.L(0.31f), f.L(0.37f), -50f, 50f, tint);
    }

    private static void Music(Frame f, RlColor tint)
    {
        ShapePainter.Circle(f.P(-0.14f, 0.28f), f.L(0.15f), tint);
        Quad(f, -0.02f, -0.42f, 0.06f, 0.28f, tint);
        ShapePainter.Convex(tint, f.P(0.06f, -0.42f), f.P(0.34f, -0.22f), f.P(0.34f, -0.08f), f.P(0.06f, -0.26f));
    }

    private static void Vibration(Frame f, RlColor tint, RlColor accent)
    {
        var body = new Rectangle(f.P(-0.17f, -0.36f).X, f.P(0f, -0.36f).Y, f.L(0.34f), f.L(0.72f));
        ShapePainter.RoundedRect(body, f.L(0.07f), tint);
        var screen = new Rectangle(f.P(-0.12f, -0.28f).X, f.P(0f, -0.28f).Y, f.L(0.24f), f.L(0.5f));
        ShapePainter.RoundedRect(screen, f.L(0.03f), accent);
        foreach (float x in stackalloc[] { -0.3f, 0.3f })
        {
            ShapePainter.Stroke(f.P(x, -0.18f), f.P(x, 0.18f), f.L(0.06f), tint);
            ShapePainter.Stroke(f.P(x * 1.4f, -0.1f), f.P(x * 1.4f, 0.1f), f.L(0.06f), tint);
        }
    }

    private static void Knife(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Convex(tint, f.P(-0.05f, -0.5f), f.P(0.09f, -0.2f), f.P(0.09f, 0.08f), f.P(-0.09f, 0.08f), f.P(-0.09f, -0.3f));
        Quad(f, -0.16f, 0.08f, 0.16f, 0.13f, Light(accent, 0.2f));
        Quad(f, -0.07f, 0.13f, 0.07f, 0.44f, accent);
        ShapePainter.Circle(f.P(0f, 0.44f), f.L(0.07f), accent);
    }

    private static void Pistol(Frame f, RlColor tint, RlColor accent)
    {
        Quad(f, -0.42f, -0.24f, 0.44f, -0.04f, tint);
        Quad(f, 0.3f, -0.3f, 0.38f, -0.24f, tint);
        ShapePainter.Convex(accent, f.P(-0.36f, -0.05f), f.P(-0.1f, -0.05f), f.P(-0.02f, 0.42f), f.P(-0.28f, 0.42f));
        ShapePainter.Ring(f.P(0.04f, 0.02f), f.L(0.06f), f.L(0.1f), 0f, 180f, tint);
    }

    private static void Grenade(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Circle(f.P(0f, 0.1f), f.L(0.34f), tint);
        Quad(f, -0.02f, -0.22f, 0.02f, 0.42f, Dark(tint, 0.3f).WithAlpha(0.5f));
        Quad(f, -0.32f, 0.08f, 0.32f, 0.12f, Dark(tint, 0.3f).WithAlpha(0.5f));
        Quad(f, -0.12f, -0.36f, 0.12f, -0.2f, accent);
        ShapePainter.Stroke(f.P(0.08f, -0.33f), f.P(0.3f, -0.12f), f.L(0.07f), accent);
        ShapePainter.Ring(f.P(-0.22f, -0.36f), f.L(0.06f), f.L(0.1f), 0f, 360f, accent);
    }

    private void Shuriken(Frame f, RlColor tint, RlColor accent)
    {
        Star(Turn(f, 45f), tint, new RlColor(0, 0, 0, 0), 4, 0.5f, 0.13f);
        ShapePainter.Circle(f.Center, f.L(0.09f), accent);
    }

    private static void Rifle(Frame f, RlColor tint, RlColor accent)
    {
        Quad(f, -0.1f, -0.1f, 0.5f, -0.03f, accent);
        Quad(f, -0.2f, -0.14f, 0.18f, 0.02f, tint);
        ShapePainter.Convex(tint, f.P(-0.2f, -0.12f), f.P(-0.5f, -0.04f), f.P(-0.5f, 0.14f), f.P(-0.2f, 0.02f));
        Quad(f, 0.02f, 0.02f, 0.1f, 0.2f, accent);
    }

    private static void Bat(Frame f, RlColor tint, RlColor accent)
    {
        ShapePainter.Convex(tint, f.P(-0.05f, 0.5f), f.P(0.05f, 0.5f), f.P(0.13f, -0.32f), f.P(0f, -0.5f), f.P(-0.13f, -0.32f));
        Quad(f, -0.055f, 0.18f, 0.055f, 0.46f, accent);
        ShapePainter.Circle(f.P(0f, 0.5f), f.L(0.07f), accent);
    }

    private void Badge(Rectangle box, RlColor tint, RlColor accent, string? label)
    {
        float min = Math.Min(box.Width, box.Height);
        ShapePainter.RoundedRect(box, min * 0.22f, accent);
        var inner = new Rectangle(box.X + min * 0.06f, box.Y + min * 0.06f, box.Width - min * 0.12f, box.Height - min * 0.12f);
        ShapePainter.RoundedRect(inner, min * 0.18f, tint);
        if (!string.IsNullOrEmpty(label)) _text.DrawCentered(label, inner, min * 0.5f, new RlColor(255, 255, 255, (int)tint.A), accent);
    }
}
