namespace ArsenalRun.Engine;

/// <summary>
/// Measures of the font the interface is drawn with, in the same units as the font size asked for.
/// The desktop supplies them from the real TrueType font; headless runs use <see cref="ApproximateFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal pen advance of one character.</summary>
    float GetAdvance(int codepoint, float fontSize, bool bold);

    /// <summary>From the top of a line to its baseline.</summary>
    float GetAscent(float fontSize, bool bold);

    /// <summary>From one line's top to the next line's top at single spacing.</summary>
    float GetLineHeight(float fontSize, bool bold);
}
