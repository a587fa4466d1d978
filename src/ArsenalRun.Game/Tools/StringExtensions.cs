using System.Globalization;
using System.Text;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Ordinal numbers, accent-free texts and coloured log lines.</summary>
public static class StringExtensions
{
    /// <summary>1 → "1st", 2 → "2nd", 3 → "3rd", 11 → "11th", 21 → "21st", 112 → "112th", 0 → "0th".</summary>
    public static string GetOrdinalSuffix(this int num)
    {
        var s = num.ToString(CultureInfo.InvariantCulture);
        string suffix;
        if (s.EndsWith("11", StringComparison.Ordinal) || s.EndsWith("12", StringComparison.Ordinal) || s.EndsWith("13", StringComparison.Ordinal)) suffix = "th";
        else if (s.EndsWith('1')) suffix = "st";
        else if (s.EndsWith('2')) suffix = "nd";
        else if (s.EndsWith('3')) suffix = "rd";
        else suffix = "th";
        return s + suffix;
    }

    /// <summary>
    /// Drops combining accents after decomposing the text, and turns the dotless ı into i
    /// ("ağaç" → "agac", "kırmızı" → "kirmizi"). The result stays decomposed (Hangul stays split into jamo).
    /// </summary>
    public static string RemoveDiacritics(this string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (HangulSyllable.TryDecompose(rune.Value, kept)) continue;
            if (CanonicalDecompositions.TryGet(rune.Value, out var parts))
            {
                foreach (int part in parts) AppendUnlessMark(kept, new Rune(part));
            }
            else
            {
                AppendUnlessMark(kept, rune);
            }
        }
        return kept.Replace('ı', 'i').ToString();
    }

    /// <summary>
    /// Wraps the text in a colour tag; each channel becomes the whole part of channel × 255 as a byte
    /// (values outside 0..1 wrap), alpha is left out: yellow gives "&lt;color=#FFEB04&gt;…&lt;/color&gt;".
    /// </summary>
    public static string LogColor(this string log, Color color)
        => string.Format(CultureInfo.InvariantCulture, "<color=#{0:X2}{1:X2}{2:X2}>{3}</color>", WrapByte(color.r), WrapByte(color.g), WrapByte(color.b), log);

    private static void AppendUnlessMark(StringBuilder sb, Rune rune)
    {
        if (Rune.GetUnicodeCategory(rune) != UnicodeCategory.NonSpacingMark) sb.Append(rune.ToString());
    }

    private static byte WrapByte(float channel) => unchecked((byte)(int)(channel * 255f));
}
