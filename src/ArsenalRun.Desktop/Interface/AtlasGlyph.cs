namespace ArsenalRun.Desktop;

/// <summary>
/// One character at one baked size: its bitmap in the interface atlas, where that bitmap sits from the pen point (top
/// of the line, at the baked size), its advance, and optionally its baked outlines (the bitmap grown on every side).
/// </summary>
internal sealed class AtlasGlyph
{
    public required int Codepoint { get; init; }
    public GlyphBitmap? Fill { get; init; }
    public GlyphBitmap? Outline { get; init; }
    /// <summary>The same grown about twice as far, for thick outlines.</summary>
    public GlyphBitmap? WideOutline { get; init; }
    public required float OffsetX { get; init; }
    public required float OffsetY { get; init; }
    public required float Advance { get; init; }
}
