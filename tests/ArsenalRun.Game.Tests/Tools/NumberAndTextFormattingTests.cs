using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

public sealed class NumberAndTextFormattingTests
{
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(7, "7", "7")]
    [InlineData(999, "999", "999")]
    [InlineData(-999, "-999", "-999")]
    [InlineData(1000, "1.0K", "1K")]
    [InlineData(1999, "1.9K", "1K")]
    [InlineData(12345, "12.3K", "12K")]
    [InlineData(999999, "999.9K", "999K")]
    [InlineData(1000000, "1.0M", "1M")]
    [InlineData(123456789, "123.4M", "123M")]
    [InlineData(1000000000, "1.0B", "1B")]
    [InlineData(int.MaxValue, "2.1B", "2B")]
    [InlineData(-1500, "-1.5K", "-1K")]
    [InlineData(int.MinValue, "-2.1B", "-2B")]
    public void Integers_get_short_forms(int value, string withDecimal, string rounded)
    {
        Assert.Equal(withDecimal, value.LargeIntToString());
        Assert.Equal(rounded, value.LargeIntToStringRounded());
    }

    [Theory]
    [InlineData(12.34f, "12.3")]
    [InlineData(7f, "7.0")]
    [InlineData(0f, "0.0")]
    [InlineData(999.4f, "999.4")]
    [InlineData(999.5f, "1.0K")]
    [InlineData(1000.5f, "1.0K")]   // halfway goes to the even neighbour, 1000
    [InlineData(1001.5f, "1.0K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(-100f, "-100.0")]
    [InlineData(-999.5f, "-1.0K")]
    [InlineData(-123456f, "-123.4K")]
    [InlineData(3e12f, "2.1B")]     // beyond the 32-bit range: saturates
    [InlineData(-3e12f, "-2.1B")]
    public void FloatsGetShortForms(float value, string expected) => Assert.Equal(expected, value.LargeFloatToString());

    [Theory]
    [InlineData(0, "0th")]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    [InlineData(112, "112th")]
    [InlineData(1013, "1013th")]
    public void Ordinal_suffixes(int num, string expected) => Assert.Equal(expected, num.GetOrdinalSuffix());

    [Theory]
    [InlineData("ağaç", "agac")]
    [InlineData("kırmızı", "kirmizi")]
    [InlineData("Şeker Ünlü Ödül", "Seker Unlu Odul")]
    [InlineData("crème brûlée", "creme brulee")]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    public void Diacritics_are_removed(string text, string expected) => Assert.Equal(expected, text.RemoveDiacritics());

    [Fact]
    public void Removing_diacritics_leaves_the_text_decomposed()
    {
        // The capital dotted İ decomposes into I and a combining dot, so only the I remains.
        Assert.Equal("Istanbul", "İstanbul".RemoveDiacritics());
        // Letters without a decomposition stay as they are.
        Assert.Equal("ß ø", "ß ø".RemoveDiacritics());
        // Hangul syllables come out as their separate jamo.
        Assert.Equal("\u1112\u1161\u11AB\u1100\u1173", "한그".RemoveDiacritics());
        // Marks already apart from their letter are dropped too, and signs that equal a letter become it (Angstrom sign).
        Assert.Equal("eA", "e\u0301\u0327\u212B".RemoveDiacritics());
    }

    [Theory]
    [InlineData(1f, 0.92156863f, 0.015686275f, 1f, "<color=#FFEB04>hi</color>")]
    [InlineData(0f, 0f, 0f, 0f, "<color=#000000>hi</color>")]
    [InlineData(0.999f, 0.5f, 0.1f, 0.3f, "<color=#FE7F19>hi</color>")]   // cut, not rounded; alpha ignored
    [InlineData(2f, -0.5f, 1.004f, 1f, "<color=#FE8100>hi</color>")]      // outside 0..1 wraps as a byte
    public void LogColorTags(float r, float g, float b, float a, string expected)
        => Assert.Equal(expected, "hi".LogColor(new Color(r, g, b, a)));

    [Theory]
    [InlineData(1f, 1f, true, false, true)]
    [InlineData(1f, 2f, false, false, true)]
    [InlineData(2f, 1f, false, true, false)]
    [InlineData(0f, -0f, true, false, true)]
    [InlineData(float.Epsilon, 0f, false, false, false)]   // one smallest step apart is already different
    public void TolerantComparisons(float a, float b, bool equal, bool greater, bool less)
    {
        Assert.Equal(equal, a.EqualTo(b));
        Assert.Equal(greater, a.GreaterThan(b));
        Assert.Equal(less, a.LessThan(b));
    }
}
