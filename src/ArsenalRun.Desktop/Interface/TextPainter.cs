using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>
/// Draws laid-out glyphs as textured quads from the interface atlas, with per-corner colours (gradients), a shadow
/// pass and an outline pass. An outline near one of the two baked widths is one quad of that baked outline; a wider
/// one is the wide outline at four offsets; a much thinner one (or one without baked outlines) falls back to the glyph
/// drawn at eight offsets. Each glyph comes from the size that best matches its on-screen size.
/// </summary>
internal sealed unsafe class TextPainter
{
    private static readonly Vector2[] Around = BuildDirections(8);
    private static readonly Vector2[] Diagonals = [new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    private readonly FontFace _bold;
    private readonly FontFace _regular;
    private readonly InterfaceAtlas _atlas;

    public TextPainter(FontFace bold, FontFace regular, InterfaceAtlas atlas)
    {
        _bold = bold;
        _regular = regular;
        _atlas = atlas;
    }

    public FontFace Bold => _bold;

    /// <summary>On-screen pixels per unit of the glyph sizes, for choosing the baked size (world text is drawn in its own units).</summary>
    public float PickScale { get; set; } = 1f;

    /// <summary>Draws a text item; <paramref name="screenHeight"/> flips the engine's y-up pixels into window rows.</summary>
    public void Draw(in DrawItem item, float screenHeight)
    {
        var glyphs = item.Glyphs;
        if (glyphs is null) return;
        var face = item.Bold ? _bold : _regular;
        float originX = item.Rect.XMin;
        float originY = screenHeight - item.Rect.YMax;
        float sx = item.Scale.X, sy = item.Scale.Y;

        if (item.HasTextShadow)
        {
            var offset = new Vector2(item.TextShadowOffset.X, -item.TextShadowOffset.Y);
            var c = item.TextShadowColor.ToRaylib();
            for (int i = 0; i < glyphs.Count; i++) Glyph(face, glyphs[i], originX, originY, sx, sy, offset, c, false);
        }
        if (item.HasOutline)
        {
            var c = item.TextOutlineColor.ToRaylib();
            for (int i = 0; i < glyphs.Count; i++) Outline(face, glyphs[i], originX, originY, sx, sy, item.TextOutlineWidth, c);
        }
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var baseColor = item.GlyphColor(g);
            if (item.UseGradient)
            {
                var gr = item.Gradient;
                Glyph(face, g, originX, originY, sx, sy, Vector2.Zero, GlyphPart.Fill,
                    (baseColor * gr.topLeft).ToRaylib(), (baseColor * gr.topRight).ToRaylib(),
                    (baseColor * gr.bottomLeft).ToRaylib(), (baseColor * gr.bottomRight).ToRaylib());
            }
            else
            {
                Glyph(face, g, originX, originY, sx, sy, Vector2.Zero, baseColor.ToRaylib(), false);
            }
        }
    }

    /// <summary>A short label centred in a box (badges), outlined in <paramref name="outline"/>.</summary>
    public void DrawCentered(string text, Rectangle box, float pixelSize, RlColor color, RlColor outline)
    {
        var face = _bold;
        var atlas = face.Pick(pixelSize);
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += atlas.Advance(rune.Value, pixelSize);
        float x = box.X + (box.Width - width) * 0.5f;
        float y = box.Y + (box.Height - pixelSize) * 0.5f;
        // Every outline first, so no glyph's outline covers its neighbour's fill.
        float outlineWidth = Math.Max(1f, pixelSize * 0.06f);
        float pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            Outline(face, new TextGlyph(rune.Value, Vector2.Zero, pixelSize, default, false), pen, y, 1f, 1f, outlineWidth, outline);
            pen += atlas.Advance(rune.Value, pixelSize);
        }
        pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            Glyph(face, new TextGlyph(rune.Value, Vector2.Zero, pixelSize, default, false), pen, y, 1f, 1f, Vector2.Zero, color, false);
            pen += atlas.Advance(rune.Value, pixelSize);
        }
    }

    /// <summary>One glyph's outline <paramref name="width"/> pixels wide, in as few quads as its baked outlines allow.</summary>
    public void Outline(FontFace face, in TextGlyph g, float originX, float originY, float sx, float sy, float width, RlColor color)
    {
        float size = g.Size * sy;
        if (size * PickScale < 0.5f || width <= 0f) return;
        var atlas = face.Pick(size * PickScale);
        var glyph = atlas.Glyph(atlas.GlyphIndex(g.Codepoint));
        float thin = atlas.OutlineRadius * size / atlas.BaseSize;
        float wide = atlas.WideOutlineRadius * size / atlas.BaseSize;
        if (glyph.Outline is not null && glyph.WideOutline is not null && width >= thin * 0.75f)
        {
            // The baked width nearest the one asked for; past the wide one, the wide outline at four offsets.
            bool useWide = width > (thin + wide) * 0.5f;
            float baked = useWide ? wide : thin;
            var kind = useWide ? GlyphPart.WideOutline : GlyphPart.Outline;
            if (width <= baked * 1.3f)
            {
                Glyph(face, g, originX, originY, sx, sy, Vector2.Zero, kind, color, color, color, color);
                return;
            }
            float extra = width - baked;
            foreach (var d in Diagonals) Glyph(face, g, originX, originY, sx, sy, d * extra, kind, color, color, color, color);
            return;
        }
        foreach (var d in Around) Glyph(face, g, originX, originY, sx, sy, d * width, color, false);
    }

    public void Glyph(FontFace face, in TextGlyph g, float originX, float originY, float sx, float sy, Vector2 offset, RlColor color, bool outline)
        => Glyph(face, g, originX, originY, sx, sy, offset, outline ? GlyphPart.Outline : GlyphPart.Fill, color, color, color, color);

    private void Glyph(FontFace face, in TextGlyph g, float originX, float originY, float sx, float sy, Vector2 offset, GlyphPart part,
        RlColor tl, RlColor tr, RlColor bl, RlColor br)
    {
        float size = g.Size * sy;
        if (size * PickScale < 0.5f) return;
        var atlas = face.Pick(size * PickScale);
        var glyph = atlas.Glyph(atlas.GlyphIndex(g.Codepoint));
        var bitmap = part switch { GlyphPart.Outline => glyph.Outline, GlyphPart.WideOutline => glyph.WideOutline, _ => glyph.Fill };
        if (bitmap is null) return;
        float grow = part switch { GlyphPart.Outline => atlas.OutlineRadius, GlyphPart.WideOutline => atlas.WideOutlineRadius, _ => 0f };
        float scale = size / atlas.BaseSize;
        float penX = originX + g.Position.X * sx + offset.X;
        float penY = originY + g.Position.Y * sy + offset.Y;
        float x0 = penX + (glyph.OffsetX - grow) * scale;
        float y0 = penY + (glyph.OffsetY - grow) * scale;
        float x1 = x0 + bitmap.Width * scale;
        float y1 = y0 + bitmap.Height * scale;
        var texture = _atlas.Texture;
        float tw = texture.Width, th = texture.Height;
        float u0 = bitmap.X / tw, v0 = bitmap.Y / th;
        float u1 = (bitmap.X + bitmap.Width) / tw, v1 = (bitmap.Y + bitmap.Height) / th;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Corner(tl, u0, v0, x0, y0);
        Corner(bl, u0, v1, x0, y1);
        Corner(br, u1, v1, x1, y1);
        Corner(tr, u1, v0, x1, y0);
        Rlgl.End();
    }

    private enum GlyphPart { Fill, Outline, WideOutline }

    private static void Corner(RlColor c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static Vector2[] BuildDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return d;
    }
}
