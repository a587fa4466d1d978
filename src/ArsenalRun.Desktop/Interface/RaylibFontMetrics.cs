using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>The engine's text measures taken from the loaded TrueType faces, so layout matches what is drawn.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly FontFace _bold;
    private readonly FontFace _regular;

    public RaylibFontMetrics(FontFace bold, FontFace regular)
    {
        _bold = bold;
        _regular = regular;
    }

    private FontFace Face(bool bold) => bold ? _bold : _regular;

    public float GetAdvance(int codepoint, float fontSize, bool bold) => Face(bold).Reference.Advance(codepoint, fontSize);

    public float GetAscent(float fontSize, bool bold) => fontSize * Face(bold).AscentRatio;

    public float GetLineHeight(float fontSize, bool bold) => fontSize * Face(bold).LineHeightRatio;
}
