using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.Tools;

namespace ArsenalRun.Game.Tests.Widgets;

[Collection("Engine")]
public sealed class FootprintDiagramTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static List<Vector2Int> Cells(params (int x, int y)[] cells) => cells.Select(c => new Vector2Int(c.x, c.y)).ToList();

    [Fact]
    public void An_L_shape_fills_its_box_centred_with_grid_y_up_and_the_gap_cell_empty()
    {
        // (0,0) (1,0) along the bottom, (0,1) above the first: the top right of the 2×2 box is empty.
        var (tiles, side) = FootprintDiagram.Layout(Cells((0, 0), (1, 0), (0, 1)), new Vector2(100, 60), 0.1f, 1000f);
        Assert.Equal(4, tiles.Count);
        Assert.Equal(27f, side, 3); // pitch limited by the height: 60 / 2 rows, less the gap
        Assert.Equal(new[] { true, true, true, false }, tiles.Select(t => t.Covered));
        var empty = tiles.Single(t => !t.Covered);
        Assert.Equal(new Vector2Int(1, 1), empty.Cell);
        Assert.Equal(new Vector2(15, 15), empty.Centre);
        Assert.Equal(new Vector2(-15, -15), tiles.Single(t => t.Cell == new Vector2Int(0, 0)).Centre);
        foreach (var t in tiles)
            Assert.True(MathF.Abs(t.Centre.X) + side / 2 <= 50 && MathF.Abs(t.Centre.Y) + side / 2 <= 30, $"{t.Cell} leaves the box");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 3)]
    public void A_single_cell_sits_in_the_middle_at_most_the_pitch_limit_wide_wherever_its_offset(int x, int y)
    {
        var (tiles, side) = FootprintDiagram.Layout(Cells((x, y)), new Vector2(300, 300), 0f, 40f);
        Assert.Equal(Vector2.Zero, Assert.Single(tiles).Centre);
        Assert.Equal(40f, side);
    }

    [Fact]
    public void Showing_a_smaller_piece_after_a_bigger_one_hides_the_extra_tiles()
    {
        var rt = RectTransform.Create("diagram");
        rt.SizeDelta = new Vector2(120, 120);
        _engine.Add(rt.SceneObject);
        var diagram = rt.SceneObject.AddComponent<FootprintDiagram>();
        diagram.Show(Cells((0, 0), (1, 0), (2, 0), (1, 1)), Color.White);
        Assert.Equal(6, diagram.ActiveTileCount);
        diagram.Show(Cells((0, 0), (0, 0)), Color.White);
        Assert.Equal(1, diagram.ActiveTileCount);
        Assert.Single(diagram.ShownCells);
        Assert.Empty(FootprintDiagram.Layout(new List<Vector2Int>(), new Vector2(10, 10), 0f, 10f).Tiles);
    }
}
