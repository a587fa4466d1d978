/*
 * Stores a corner and a size and derives the edges, corners and centre from them on each read.
 * Sizes are not checked or reordered.
 */
using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>An axis-aligned rectangle from its minimum corner and size.</summary>
public readonly struct Rect
{
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }

    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// Edges count as inside, so Rect(0, 0, 1, 1) and Rect(1, 0, 1, 1) both contain (1, 0). A
    /// negative width or height contains no point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public override string ToString() => $"Rect({X}, {Y}, {Width}, {Height})";
}
