using System.Text;

namespace ArsenalRun.Game;

/// <summary>Splits a precomposed Hangul syllable into its leading, vowel and optional trailing jamo by the standard formula.</summary>
internal static class HangulSyllable
{
    private const int SyllableBase = 0xAC00, LeadBase = 0x1100, VowelBase = 0x1161, TrailBase = 0x11A7;
    private const int VowelCount = 21, TrailCount = 28, SyllableCount = 11172;

    public static bool TryDecompose(int codePoint, StringBuilder into)
    {
        int index = codePoint - SyllableBase;
        if (index is < 0 or >= SyllableCount) return false;
        into.Append((char)(LeadBase + index / (VowelCount * TrailCount)));
        into.Append((char)(VowelBase + index % (VowelCount * TrailCount) / TrailCount));
        int trail = index % TrailCount;
        if (trail != 0) into.Append((char)(TrailBase + trail));
        return true;
    }
}
