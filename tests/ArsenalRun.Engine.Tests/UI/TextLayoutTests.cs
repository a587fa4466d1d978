/*
 * Checks line wrapping, alignment, mixed sizes, auto-sizing and memory use of text layout.
 * FixedMetrics replaces real font measurements with simple multiples of the font size, so
 * positions can be worked out by hand. Label puts one text in a fresh world, and the tests read
 * its glyphs or sizes directly, with no frame in between. Glyph positions count from the top left
 * of the box, with y going down.
 */
using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

[Collection("Engine")]
public sealed class TextLayoutTests
{
    /// <summary>Every character 10 wide at size 20, lines 20 tall with the baseline 16 down, for exact positions.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        /// <summary>
        /// Character and weight are ignored, so a line's width is its character count times half
        /// the font size.
        /// </summary>
        public float GetAdvance(int codepoint, float fontSize, bool bold) => fontSize * 0.5f;
        public float GetAscent(float fontSize, bool bold) => fontSize * 0.8f;
        public float GetLineHeight(float fontSize, bool bold) => fontSize;
    }

    private static Text Label(UiWorld world, string s, Vector2 box, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        // The metrics go in before the text exists, so no layout can use another font's widths.
        world.Interface.FontMetrics = new FixedMetrics();
        var canvas = world.AddCanvas();
        var rt = UiWorld.Element(canvas.Transform, "Label", new Vector2(0.5f, 0.5f), box, Vector2.Zero);
        var text = rt.SceneObject.AddComponent<Text>();
        text.text = s;
        text.fontSize = 20;
        text.alignment = alignment;
        return text;
    }

    /// <summary>
    /// Spaces and blank lines have no glyphs, so they are missing from the result: "one two" reads
    /// as "onetwo". Glyphs are grouped by y, which suits text of one size only.
    /// </summary>
    private static string Lines(Text text)
    {
        // Rebuild the visible lines from glyph rows.
        return string.Join("/", text.Glyphs.GroupBy(g => g.Position.Y).OrderBy(g => g.Key)
            .Select(row => new string(row.OrderBy(g => g.Position.X).Select(g => (char)g.Codepoint).ToArray())));
    }

    /// <summary>
    /// At 10 per character "one two" is 70 wide and the whole text 130, so it breaks at 100 but not
    /// at 200. A word longer than the box is cut, five letters to a line at 50.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, "onetwo/three")]
    [InlineData("one two three", 200f, "onetwothree")]
    [InlineData("abcdefghijkl", 50f, "abcde/fghij/kl")]
    [InlineData("a\nb\n\nc", 200f, "a/b/c")]
    [InlineData("Level 3 ~ Pistol", 80f, "Level3/~Pistol")]
    [InlineData("Level 3 ~ Pistol", 60f, "Level/3~/Pistol")]
    public void Wraps_at_spaces_and_breaks_long_words(string s, float width, string expected)
    {
        using var world = new UiWorld();
        var text = Label(world, s, new Vector2(width, 300));
        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void Blank_lines_take_their_height()
    {
        using var world = new UiWorld();
        var text = Label(world, "a\n\nb", new Vector2(200, 300));
        var ys = text.Glyphs.Select(g => g.Position.Y).ToArray();
        // The empty second line has no glyph but still moves "b" down to 40, and the total is
        // three lines of 20.
        Assert.Equal(new[] { 0f, 40f }, ys);
        Assert.Equal(60f, text.TextSize.Y);
    }

    /// <summary>
    /// The text block is 60 by 20 in a box of 200 by 100, which leaves 140 and 80 spare. Centring
    /// uses half of each.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 40f)]
    [InlineData(TextAnchor.LowerRight, 140f, 80f)]
    public void Aligns_the_block_in_its_rectangle(TextAnchor anchor, float x, float y)
    {
        using var world = new UiWorld();
        var text = Label(world, "abcdef", new Vector2(200, 100), anchor);
        var first = text.Glyphs[0];
        Assert.Equal(x, first.Position.X, 3);
        Assert.Equal(y, first.Position.Y, 3);
    }

    [Fact]
    public void Mixed_sizes_share_a_baseline_and_colour_runs_keep_their_colour()
    {
        using var world = new UiWorld();
        var text = Label(world, "a<size=40><color=#FF0000>B</color></size>", new Vector2(400, 100));
        var a = text.Glyphs[0];
        var b = text.Glyphs[1];
        // Baseline at 0.8 × 40 = 32 for the line; the small glyph's line top sits 16 above it.
        Assert.Equal(16f, a.Position.Y, 3);
        Assert.Equal(0f, b.Position.Y, 3);
        // Only the small "a" is before it, so the offset is 20 × 0.5 = 10.
        Assert.Equal(10f, b.Position.X, 3);
        Assert.False(a.HasColor);
        Assert.True(b.HasColor);
        Assert.Equal(40f, text.TextSize.Y, 3);
        Assert.Equal("aB", text.PlainText);
    }

    [Fact]
    public void Auto_size_shrinks_until_the_text_fits()
    {
        using var world = new UiWorld();
        var text = Label(world, "abcdefghij", new Vector2(60, 20));
        text.wordWrap = false;
        text.autoSize = true;
        text.minFontSize = 8;
        // Ten characters take 5 times the font size, so a width of 60 allows at most 12. With
        // wrapping off, shrinking is the only way to fit.
        Assert.True(text.ResolvedFontSize <= 12f);
        Assert.True(text.TextSize.X <= 60.01f);
        Assert.True(text.ResolvedFontSize >= 8f);
    }

    // A health label relays its number on every hit: the layout reuses its lists and builds no strings.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Relaying_a_changed_number_allocates_nothing(bool autoSize)
    {
        using var world = new UiWorld();
        var text = Label(world, "0", new Vector2(30, 30), TextAnchor.MiddleCenter);
        text.autoSize = autoSize;
        text.minFontSize = 8;
        // Built up front so that making the strings is not counted. The values run from 1000 down
        // to 5, so the digit count changes too.
        var numbers = Enumerable.Range(0, 200).Select(i => (1000 - i * 5).ToString()).ToArray();
        // A first pass lets the reused lists reach full size before measuring. Reading Glyphs is
        // what makes the layout run.
        foreach (var n in numbers) { text.text = n; _ = text.Glyphs; }

        // Counts this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
            foreach (var n in numbers) { text.text = n; _ = text.Glyphs; }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
