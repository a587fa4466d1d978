using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// One thing for the renderer to draw, fully resolved: screen pixels with the origin at the bottom-left, final colours
/// (group alpha and button tints included), sizes already scaled. <see cref="Rect"/> is the unrotated rectangle; a
/// non-zero <see cref="Rotation"/> turns it counter-clockwise about <see cref="Pivot"/>.
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public Rect Rect;
    public Vector2 Pivot;
    public float Rotation;
    /// <summary>Screen pixels per canvas unit along x and y.</summary>
    public Vector2 Scale;
    public Color Color;

    public bool HasClip;
    /// <summary>Scissor rectangle in screen pixels (bottom-left origin).</summary>
    public Rect Clip;

    // Shapes and sprites
    public ImageShape Shape;
    public float CornerRadius;
    public Sprite? Sprite;
    public Color AccentColor;
    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;
    public float OutlineWidth;
    public Color OutlineColor;
    public bool HasShadow;
    public Color ShadowColor;
    /// <summary>Shadow offset in screen pixels, y up.</summary>
    public Vector2 ShadowOffset;
    public bool HasCutout;
    public Rect Cutout;
    public ImageShape CutoutShape;
    public float CutoutRadius;

    // Text
    public IReadOnlyList<TextGlyph>? Glyphs;
    public bool Bold;
    public bool UseGradient;
    public TextGradient Gradient;
    public bool HasOutline;
    public float TextOutlineWidth;
    public Color TextOutlineColor;
    public bool HasTextShadow;
    public Color TextShadowColor;
    public Vector2 TextShadowOffset;

    /// <summary>The colour of one glyph: its run's colour if tagged, else the text colour; the item's alpha applies to both.</summary>
    public readonly Color GlyphColor(in TextGlyph glyph)
        => glyph.HasColor ? new Color(glyph.Color.r, glyph.Color.g, glyph.Color.b, glyph.Color.a * Color.a) : Color;

    /// <summary>Screen position (bottom-left origin) of a glyph's pen point, without rotation.</summary>
    public readonly Vector2 GlyphScreenPosition(in TextGlyph glyph)
        => new(Rect.XMin + glyph.Position.X * Scale.X, Rect.YMax - glyph.Position.Y * Scale.Y);
}
