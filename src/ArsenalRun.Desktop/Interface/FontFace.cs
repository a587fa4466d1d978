using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// One typeface baked at several pixel sizes; text is drawn from the atlas closest above its on-screen size and
/// filtered bilinearly, so it stays crisp at every scale. Falls back to raylib's built-in font when the file is missing.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly List<FontAtlas> _atlases = new();

    private FontFace() { }

    public float AscentRatio { get; private set; } = 0.8f;

    public float LineHeightRatio { get; private set; } = 1f;

    /// <summary>The largest atlas: the most precise advances.</summary>
    public FontAtlas Reference => _atlases[^1];

    public static FontFace Load(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        var face = new FontFace();
        var header = File.Exists(path) ? TrueTypeHeader.Read(path) : null;
        if (header is { } h)
        {
            foreach (int size in sizes.OrderBy(s => s))
            {
                var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                face._atlases.Add(new FontAtlas(font, owned: true));
            }
            face.AscentRatio = h.AscentRatio;
            face.LineHeightRatio = h.LineHeightRatio;
        }
        if (face._atlases.Count == 0)
        {
            Console.Error.WriteLine($"Interface font {path} could not be loaded; using the built-in font.");
            var builtin = Raylib.GetFontDefault();
            face._atlases.Add(new FontAtlas(builtin, owned: false));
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

    public void Dispose()
    {
        foreach (var a in _atlases) a.Dispose();
        _atlases.Clear();
    }
}
