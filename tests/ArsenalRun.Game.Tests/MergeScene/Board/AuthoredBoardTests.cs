using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Board;

/// <summary>The authored board and upgrades as the game builds them: slot order, geometry shared with the pieces, and the upgrade tables.</summary>
[Collection("Engine")]
public sealed class AuthoredBoardTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();

    public void Dispose() => _game.Dispose();

    private static MergeBoard IdleBoard => IdleSceneManager.Instance!.MergeSceneManager!.MergeBoard!;

    [Fact]
    public void Every_board_size_is_one_connected_block_kept_within_half_a_cell_of_the_middle()
    {
        var board = IdleBoard;
        var cells = board.allSlots.Select(s => s.Coordinate).ToList();
        Assert.Equal(20, cells.Count);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        float midRow = (cells.Min(c => c.y) + cells.Max(c => c.y)) / 2f;

        for (int n = 1; n <= cells.Count; n++)
        {
            var open = cells.Take(n).ToHashSet();
            var reached = new HashSet<Vector2Int> { cells[0] };
            var frontier = new Queue<Vector2Int>(reached);
            while (frontier.Count > 0)
            {
                var c = frontier.Dequeue();
                foreach (var next in new[] { c + new Vector2Int(1, 0), c + new Vector2Int(-1, 0), c + new Vector2Int(0, 1), c + new Vector2Int(0, -1) })
                    if (open.Contains(next) && reached.Add(next)) frontier.Enqueue(next);
            }
            Assert.True(reached.Count == n, $"The first {n} slots fall apart.");

            // Across, the board centres the mean of the open slots; their outline must not stick out to one side.
            float meanX = (float)open.Average(c => c.x);
            float outlineX = (open.Min(c => c.x) + open.Max(c => c.x)) / 2f;
            float outlineY = (open.Min(c => c.y) + open.Max(c => c.y)) / 2f;
            Assert.True(MathF.Abs(outlineX - meanX) <= 0.5f, $"{n} slots lean sideways.");
            Assert.True(MathF.Abs(outlineY - midRow) <= 0.5f, $"{n} slots lean forwards or back.");

            // Compact: a new row or column fills from its middle outwards, so the outline never has more than three gaps.
            int outline = (open.Max(c => c.x) - open.Min(c => c.x) + 1) * (open.Max(c => c.y) - open.Min(c => c.y) + 1);
            Assert.True(outline - n <= 3, $"{n} slots leave {outline - n} gaps in their outline.");
        }
    }

    [Fact]
    public void Slots_lie_one_piece_cell_apart_with_their_origin_on_the_tile_top_and_the_open_group_centred()
    {
        var board = IdleBoard;
        var stage = new StageLayout();
        float pitch = 1.19f;
        Assert.Equal(pitch, stage.tileSize + stage.tileGap, 3);
        var slot = board.Slots[new Vector2Int(1, 2)];
        Assert.True(Vector3.Distance(new Vector3(pitch, 0f, 0f), board.Slots[new Vector2Int(2, 2)].Transform.Position - slot.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, pitch), board.Slots[new Vector2Int(1, 3)].Transform.Position - slot.Transform.Position) < 1e-4f);
        Assert.Equal(slot.Transform.Position.Y, slot.meshRenderer!.WorldBounds.Max.Y, 4);

        float meanX = board.Slots.Values.Average(s => s.Transform.Position.X);
        Assert.Equal(board.Transform.Position.X, meanX, 4);

        // One mesh for every tile and one for every base: the board draws as two batches however large it grows.
        Assert.Single(board.allSlots.Select(s => s.meshRenderer!.mesh).Distinct());
        Assert.Single(board.allSlots.Select(s => s.Transform.Find("Base")!.SceneObject.GetComponent<MeshRenderer>()!.mesh).Distinct());
    }

    [Fact]
    public void The_upgrades_start_small_and_every_next_level_costs_more()
    {
        var idle = IdleSceneManager.Instance!;
        var boardUpgrade = idle.MergeBoardUpgradeData!;
        var storage = idle.StorageUpgradeData!;
        Assert.InRange(boardUpgrade.Value, 6, 9);
        Assert.Equal(boardUpgrade.Value, IdleBoard.Slots.Count);
        Assert.InRange(storage.Value, 5, 8);

        foreach (var upgrade in new[] { boardUpgrade, storage })
        {
            Assert.True(upgrade.maxLevel > 0);
            for (int level = 1; level <= upgrade.maxLevel + 2; level++)
            {
                Assert.True(upgrade.priceData!.Calculate(level) > upgrade.priceData.Calculate(level - 1), $"{upgrade.Name} level {level} is not dearer.");
                Assert.True(upgrade.valueData!.Calculate(level) > upgrade.valueData.Calculate(level - 1), $"{upgrade.Name} level {level} adds nothing.");
            }
        }
        // The last board level opens the last authored slot.
        Assert.Equal(IdleBoard.allSlots.Count, boardUpgrade.valueData!.Calculate(boardUpgrade.maxLevel));
    }
}
