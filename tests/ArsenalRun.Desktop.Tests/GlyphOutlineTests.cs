namespace ArsenalRun.Desktop.Tests;

/// <summary>The outline baked beside a glyph: the glyph grown by a round, soft-edged margin.</summary>
public sealed class GlyphOutlineTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_dot_grows_into_a_round_disc_of_the_radius_with_the_dot_itself_kept(int radius)
    {
        // A 2×2 covered block in a 4×4 bitmap, the top-left pixel only half covered.
        var coverage = new byte[16];
        coverage[1 * 4 + 1] = 128;
        coverage[1 * 4 + 2] = coverage[2 * 4 + 1] = coverage[2 * 4 + 2] = 255;
        var grown = new GlyphBitmap(4, 4, coverage).Dilated(radius);
        Assert.Equal(4 + 2 * radius, grown.Width);
        Assert.Equal(4 + 2 * radius, grown.Height);
        byte At(int x, int y) => grown.Coverage[(y + radius) * grown.Width + x + radius];

        // Covered where the glyph was (the half-covered pixel counts as inside), and out along the axes short of the
        // radius; the edge itself, a radius from the block, is half covered, and past it nothing.
        Assert.Equal(255, At(2, 2));
        Assert.Equal(255, At(1, 1));
        Assert.Equal(255, At(2 + radius - 1, 2));
        Assert.InRange(At(2 + radius, 2), 100, 160);
        Assert.InRange(At(1, 1 - radius), 100, 160);
        Assert.Equal(0, At(2 + radius + 1, 2));
        // Round, not square: the diagonal a radius out along both axes lies outside the edge.
        if (radius >= 3) Assert.Equal(0, At(2 + radius, 2 + radius));
    }
}
