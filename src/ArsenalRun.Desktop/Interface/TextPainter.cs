using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ArsenalRun.Desktop;

/// <summary>
/// Draws laid-out glyphs as textured quads with per-corner colours (gradients), plus shadow and outline passes.
/// Each glyph comes from the atlas that best matches its on-screen size.
/// </summary>
internal sealed unsafe class TextPainter
{
    private static readonly Vector2[] OutlineDirections = BuildDirections(16);

    private readonly FontFace _bold;
    private readonly FontFace _regular;

    public TextPainter(FontFace bold, FontFace regular)
    {
        _bold = bold;
        _regular = regular;
    }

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
            for (int i = 0; i < glyphs.Count; i++) Glyph(face, glyphs[i], originX, originY, sx, sy, offset, c);
        }
        if (item.HasOutline)
        {
            var c = item.TextOutlineColor.ToRaylib();
            float w = item.TextOutlineWidth;
            int step = w <= 1.5f ? 2 : 1;
            for (int d = 0; d < OutlineDirections.Length; d += step)
            {
                var offset = OutlineDirections[d] * w;
                for (int i = 0; i < glyphs.Count; i++) Glyph(face, glyphs[i], originX, originY, sx, sy, offset, c);
            }
        }
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var baseColor = item.GlyphColor(g);
            if (item.UseGradient)
            {
                var gr = item.Gradient;
                Glyph(face, g, originX, originY, sx, sy, Vector2.Zero,
                    (baseColor * gr.topLeft).ToRaylib(), (baseColor * gr.topRight).ToRaylib(),
                    (baseColor * gr.bottomLeft).ToRaylib(), (baseColor * gr.bottomRight).ToRaylib());
            }
            else
            {
                Glyph(face, g, originX, originY, sx, sy, Vector2.Zero, baseColor.ToRaylib());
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
            var g = new TextGlyph(rune.Value, Vector2.Zero, pixelSize, default, false);
            for (int d = 0; d < OutlineDirections.Length; d += 2)
                Glyph(face, g, pen, y, 1f, 1f, OutlineDirections[d] * outlineWidth, outline);
            pen += atlas.Advance(rune.Value, pixelSize);
        }
        pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            Glyph(face, new TextGlyph(rune.Value, Vector2.Zero, pixelSize, default, false), pen, y, 1f, 1f, Vector2.Zero, color);
            pen += atlas.Advance(rune.Value, pixelSize);
        }
    }

    private static void Glyph(FontFace face, in TextGlyph g, float originX, float originY, float sx, float sy, Vector2 offset, RlColor color)
        => Glyph(face, g, originX, originY, sx, sy, offset, color, color, color, color);

    private static void Glyph(FontFace face, in TextGlyph g, float originX, float originY, float sx, float sy, Vector2 offset,
        RlColor tl, RlColor tr, RlColor bl, RlColor br)
    {
        float size = g.Size * sy;
        if (size < 1f) return;
        var atlas = face.Pick(size);
        var font = atlas.Font;
        int index = atlas.GlyphIndex(g.Codepoint);
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        float scale = size / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float penX = originX + g.Position.X * sx + offset.X;
        float penY = originY + g.Position.Y * sy + offset.Y;
        float x0 = penX + (info.OffsetX - pad) * scale;
        float y0 = penY + (info.OffsetY - pad) * scale;
        float x1 = x0 + (rec.Width + 2f * pad) * scale;
        float y1 = y0 + (rec.Height + 2f * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Corner(tl, u0, v0, x0, y0);
        Corner(bl, u0, v1, x0, y1);
        Corner(br, u1, v1, x1, y1);
        Corner(tr, u1, v0, x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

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
