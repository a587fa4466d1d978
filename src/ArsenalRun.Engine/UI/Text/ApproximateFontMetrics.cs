namespace ArsenalRun.Engine;

/// <summary>
/// Deterministic widths close to DejaVu Sans Bold by character class, so headless layout (wrapping, preferred sizes)
/// behaves like the real font without loading it.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        float em = codepoint switch
        {
            ' ' => 0.30f,
            'i' or 'j' or 'l' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.30f,
            'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.40f,
            'm' or 'w' => 0.86f,
            'M' or 'W' or '@' => 0.86f,
            >= '0' and <= '9' => 0.60f,
            >= 'A' and <= 'Z' => 0.68f,
            >= 'a' and <= 'z' => 0.57f,
            < 128 => 0.60f,
            _ => 0.72f,
        };
        return em * fontSize * (bold ? 1f : 0.93f);
    }

    public float GetAscent(float fontSize, bool bold) => fontSize * 0.8f;

    public float GetLineHeight(float fontSize, bool bold) => fontSize;
}
