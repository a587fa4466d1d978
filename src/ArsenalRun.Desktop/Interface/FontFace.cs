using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// One typeface baked at several pixel sizes into the interface atlas; text is drawn from the size closest above its
/// on-screen size and filtered bilinearly, so it stays crisp at every scale. Falls back to raylib's built-in font when
/// the file is missing.
/// </summary>
public sealed unsafe class FontFace
{
    /// <summary>Baked outlines grow a glyph by this share of its size: the game's usual outline, drawn in one quad.</summary>
    public const float OutlineShare = 0.08f;

    private readonly List<FontAtlas> _atlases = new();

    private FontFace() { }

    public float AscentRatio { get; private set; } = 0.8f;

    public float LineHeightRatio { get; private set; } = 1f;

    /// <summary>The largest atlas: the most precise advances.</summary>
    public FontAtlas Reference => _atlases[^1];

    /// <summary>Bakes the face at <paramref name="sizes"/> into <paramref name="atlas"/>; outlines for the printable ASCII characters when asked.</summary>
    public static FontFace Load(string path, IReadOnlyList<int> sizes, int[] codepoints, InterfaceAtlas atlas, bool bakeOutlines)
    {
        var face = new FontFace();
        var header = File.Exists(path) ? TrueTypeHeader.Read(path) : null;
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
            Console.Error.WriteLine($"Interface font {path} could not be loaded; using the built-in font.");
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
        var glyphs = new AtlasGlyph[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            var info = infos[i];
            var fill = Coverage(info.Image);
            GlyphBitmap? outline = null;
            if (fill is not null && radius > 0 && info.Value is > 32 and < 127) outline = fill.Dilated(radius);
            if (fill is not null) atlas.Add(fill);
            if (outline is not null) atlas.Add(outline);
            glyphs[i] = new AtlasGlyph
            {
                Codepoint = info.Value,
                Fill = fill,
                Outline = outline,
                OffsetX = info.OffsetX,
                OffsetY = info.OffsetY,
                Advance = info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width,
            };
        }
        Raylib.UnloadFontData(infos, codepoints.Length);
        return new FontAtlas(size, glyphs, radius);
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
        return new FontAtlas(font.BaseSize, glyphs, 0);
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
