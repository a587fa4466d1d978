using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// One typeface baked at several pixel sizes into the interface atlas; text is drawn from the size closest above its
/// on-screen size and filtered bilinearly, so it stays crisp at every scale. Falls back to raylib's built-in font when
/// the file is missing or damaged.
/// </summary>
public sealed unsafe class FontFace
{
    /// <summary>Baked outlines grow a glyph by these shares of its size (the game's thin and thick outlines), each drawn in one quad.</summary>
    public const float OutlineShare = 0.05f;
    public const float WideOutlineShare = 0.1f;

    private readonly List<FontAtlas> _atlases = new();

    private FontFace() { }

    /// <summary>Why the file was not used and the built-in font stands in, or null when the file was loaded.</summary>
    public string? Problem { get; private set; }

    public float AscentRatio { get; private set; } = 0.8f;

    public float LineHeightRatio { get; private set; } = 1f;

    /// <summary>The largest atlas: the most precise advances.</summary>
    public FontAtlas Reference => _atlases[^1];

    /// <summary>Bakes the face at <paramref name="sizes"/> into <paramref name="atlas"/>; outlines for the printable ASCII characters when asked.</summary>
    public static FontFace Load(string path, IReadOnlyList<int> sizes, int[] codepoints, InterfaceAtlas atlas, bool bakeOutlines)
    {
        var face = new FontFace();
        face.Problem = FontFileCheck.Problem(path);
        var header = face.Problem is null ? TrueTypeHeader.Read(path) : null;
        if (header is { } h)
        {
            var bytes = File.ReadAllBytes(path);
            foreach (int size in sizes.OrderBy(s => s))
            {
                var baked = Bake(bytes, size, codepoints, atlas, bakeOutlines);
                if (baked is not null) face._atlases.Add(baked);
            }
            face.AscentRatio = h.AscentRatio;
            face.LineHeightRatio = h.LineHeightRatio;
        }
        if (face._atlases.Count == 0)
        {
            face.Problem ??= "could not be baked";
            face._atlases.Add(FromFont(Raylib.GetFontDefault(), atlas));
            face.AscentRatio = 0.8f;
            face.LineHeightRatio = 1.1f;
        }
        return face;
    }

    /// <summary>The smallest atlas at least as large as the on-screen size (within 10 %), else the largest.</summary>
    public FontAtlas Pick(float pixelSize)
    {
        foreach (var a in _atlases)
            if (a.BaseSize >= pixelSize * 0.9f) return a;
        return _atlases[^1];
    }

    private static FontAtlas? Bake(byte[] file, int size, int[] codepoints, InterfaceAtlas atlas, bool bakeOutlines)
    {
        GlyphInfo* infos;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (infos is null) return null;
        int radius = bakeOutlines ? Math.Max(1, (int)MathF.Round(size * OutlineShare)) : 0;
        int wide = bakeOutlines ? Math.Max(radius + 1, (int)MathF.Round(size * WideOutlineShare)) : 0;
        int n = codepoints.Length;
        var fills = new GlyphBitmap?[n];
        for (int i = 0; i < n; i++) fills[i] = Coverage(infos[i].Image);
        // Growing the outlines is the slow part of the start; each glyph's is independent of the others.
        var outlines = new GlyphBitmap?[n];
        var wideOutlines = new GlyphBitmap?[n];
        if (radius > 0)
        {
            Parallel.For(0, n, i =>
            {
                if (fills[i] is not { } fill || infos[i].Value is <= 32 or >= 127) return;
                outlines[i] = fill.Dilated(radius);
                wideOutlines[i] = fill.Dilated(wide);
            });
        }
        var glyphs = new AtlasGlyph[n];
        for (int i = 0; i < n; i++)
        {
            var info = infos[i];
            // Added in codepoint order whatever order the outlines finished in, so the atlas comes out the same every start.
            if (fills[i] is { } f) atlas.Add(f);
            if (outlines[i] is { } o) atlas.Add(o);
            if (wideOutlines[i] is { } w) atlas.Add(w);
            glyphs[i] = new AtlasGlyph
            {
                Codepoint = info.Value,
                Fill = fills[i],
                Outline = outlines[i],
                WideOutline = wideOutlines[i],
                OffsetX = info.OffsetX,
                OffsetY = info.OffsetY,
                Advance = info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width,
            };
        }
        Raylib.UnloadFontData(infos, codepoints.Length);
        return new FontAtlas(size, glyphs, radius, wide);
    }

    /// <summary>raylib's own small font, copied out of its texture's image.</summary>
    private static FontAtlas FromFont(Font font, InterfaceAtlas atlas)
    {
        var glyphs = new AtlasGlyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var fill = Coverage(info.Image);
            if (fill is not null) atlas.Add(fill);
            glyphs[i] = new AtlasGlyph { Codepoint = info.Value, Fill = fill, OffsetX = info.OffsetX, OffsetY = info.OffsetY, Advance = info.AdvanceX != 0 ? info.AdvanceX : font.Recs[i].Width };
        }
        return new FontAtlas(font.BaseSize, glyphs, 0, 0);
    }

    /// <summary>The coverage of a glyph image in grey (one byte a pixel) or grey-and-alpha (the alpha); null when empty.</summary>
    private static GlyphBitmap? Coverage(Image image)
    {
        if (image.Data is null || image.Width <= 0 || image.Height <= 0) return null;
        int stride = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (stride == 0) return null;
        var src = (byte*)image.Data;
        var coverage = new byte[image.Width * image.Height];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = src[i * stride + stride - 1];
        var bitmap = new GlyphBitmap(image.Width, image.Height, coverage);
        return bitmap.IsEmpty ? null : bitmap;
    }
}
