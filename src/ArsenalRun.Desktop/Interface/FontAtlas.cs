namespace ArsenalRun.Desktop;

/// <summary>One face baked at one pixel size into the interface atlas: a codepoint → glyph lookup and its measures.</summary>
public sealed class FontAtlas
{
    private readonly Dictionary<int, int> _index = new();
    private readonly AtlasGlyph[] _glyphs;
    private readonly int _fallback;

    internal FontAtlas(int baseSize, AtlasGlyph[] glyphs, int outlineRadius, int wideOutlineRadius)
    {
        BaseSize = Math.Max(1, baseSize);
        _glyphs = glyphs;
        OutlineRadius = outlineRadius;
        WideOutlineRadius = wideOutlineRadius;
        for (int i = 0; i < glyphs.Length; i++) _index.TryAdd(glyphs[i].Codepoint, i);
        _fallback = _index.GetValueOrDefault('?', 0);
    }

    public int BaseSize { get; }

    /// <summary>Pixels (at the baked size) by which the baked outlines grow their glyphs; 0 when none were baked.</summary>
    public int OutlineRadius { get; }

    /// <summary>The same for the wide outlines.</summary>
    public int WideOutlineRadius { get; }

    public int GlyphIndex(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    internal AtlasGlyph Glyph(int index) => _glyphs[index];

    /// <summary>Pen advance at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) => _glyphs[GlyphIndex(codepoint)].Advance * size / BaseSize;
}
