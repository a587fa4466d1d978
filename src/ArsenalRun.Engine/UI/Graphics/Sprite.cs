namespace ArsenalRun.Engine;

/// <summary>
/// An icon drawn by the renderer from a named procedural shape (see <see cref="SpriteShapes"/>) in its tint, with an
/// optional accent colour for rims and details (the coin's darker rim). Shared by reference, like any data asset.
/// </summary>
public sealed class Sprite
{
    public string name;
    public string shape;
    public Color tint = Color.White;
    public Color accent;
    /// <summary>When false the renderer derives the accent from the tint (a darker shade).</summary>
    public bool hasAccent;
    /// <summary>Width over height of the icon's natural box.</summary>
    public float aspect = 1f;
    /// <summary>Short text a badge-style shape may show (a level number, a letter).</summary>
    public string? label;
    /// <summary>A picture of its own (an object drawn from its model), back to front; when set it replaces the named shape.</summary>
    public IReadOnlyList<SpriteTriangle>? triangles;

    public Sprite() : this(SpriteShapes.RoundedSquare) { }

    public Sprite(string shape, Color? tint = null, Color? accent = null, string? name = null)
    {
        this.shape = shape;
        this.name = name ?? shape;
        if (tint is { } t) this.tint = t;
        if (accent is { } a)
        {
            this.accent = a;
            hasAccent = true;
        }
    }

    public static Sprite Procedural(string shape, Color? tint = null, Color? accent = null) => new(shape, tint, accent);

    public Color AccentOrDefault => hasAccent ? accent : new Color(tint.r * 0.7f, tint.g * 0.6f, tint.b * 0.45f, tint.a);

    public override string ToString() => $"Sprite({name}: {shape})";
}
