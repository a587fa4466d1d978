/*
 * Checks how marked-up text is split into plain text and runs of one size and colour. Describe
 * flattens a parse into a single string so that the table can state text, size and colour
 * together, while the last test calls the parser on buffers it reuses.
 */
namespace ArsenalRun.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Base size is 40. The colour is written only when the run has one, so its absence is checked
    /// as well.
    /// </summary>
    private static string Describe(string source)
    {
        var (runs, plain) = RichTextParser.Parse(source, 40f);
        return string.Join(" | ", runs.Select(r =>
            $"{plain.Substring(r.Start, r.Length)}@{r.Size:0.#}{(r.HasColor ? FormattableString.Invariant($" {r.Color.r:0.##},{r.Color.g:0.##},{r.Color.b:0.##},{r.Color.a:0.##}") : "")}"));
    }

    /// <summary>
    /// A percentage applies to the enclosing size: 150% of 40 is 60, and 50% inside it is 30. A
    /// closing tag returns to the enclosing value, so "c" is yellow again after the white "b".
    /// </summary>
    [Theory]
    [InlineData("Level 3", "Level 3@40")]
    [InlineData("<size=72>NEW</size> weapon", "NEW@72 |  weapon@40")]
    [InlineData("<color=#FF0000>red</color> plain", "red@40 1,0,0,1 |  plain@40")]
    [InlineData("<color=#00FF0080>half</color>", "half@40 0,1,0,0.5")]
    [InlineData("<color=yellow>a<color=white>b</color>c</color>d", "a@40 1,0.92,0.02,1 | b@40 1,1,1,1 | c@40 1,0.92,0.02,1 | d@40")]
    [InlineData("<size=150%>big<size=50%>small</size></size>", "big@60 | small@30")]
    [InlineData("<color=\"#336699\">quoted</color>", "quoted@40 0.2,0.4,0.6,1")]
    [InlineData("<b>bold</b> text", "bold text@40")]
    // Tags the game does not know, unmatched closers and broken values stay in the text as written.
    [InlineData("a <wave>b</wave>", "a <wave>b</wave>@40")]
    [InlineData("x</size>y</color>", "x</size>y</color>@40")]
    [InlineData("<size=abc>z", "<size=abc>z@40")]
    [InlineData("<color=#12>z", "<color=#12>z@40")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0@40")]
    [InlineData("open <size=60", "open <size=60@40")]
    public void Tags_become_runs(string source, string expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void Reparsing_into_the_same_buffers_replaces_the_previous_result()
    {
        var parser = new RichTextParser();
        var runs = new List<TextRun>();
        var sb = new System.Text.StringBuilder();
        parser.Parse("<size=10>a</size>b", 40f, runs, sb);
        // The new base size and the unclosed tag would expose any size or run left over from the
        // first parse.
        parser.Parse("<color=red>c", 20f, runs, sb);
        Assert.Equal("c", sb.ToString());
        var run = Assert.Single(runs);
        Assert.True(run.HasColor);
        Assert.Equal(20f, run.Size);
    }
}
