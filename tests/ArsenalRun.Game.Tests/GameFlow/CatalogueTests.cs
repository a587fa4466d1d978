/*
 * Checks how the game manager finds merge pieces by type, level and rarity. An extra knife is
 * registered beside the authored pieces before the boot completes, and its place at the end of the
 * catalogue then tells first-match lookups from last-match ones.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class CatalogueTests
{
    private static MergeBoardElementData Data(MergeElementTypes type, int level, int rarity)
        => new() { Name = $"{type} {level}", elementType = type, level = level, rarityLevel = rarity };

    /// <summary>
    /// A piece needs two entries under the same tag, the object with its element component and the
    /// bare data. Both hold the same data instance, which is why the test can compare by reference.
    /// </summary>
    private static void RegisterPiece(EngineContext ctx, MergeBoardElementData data, string tag)
    {
        var obj = new SceneObject(tag);
        obj.AddComponent<MergeBoardElement>().data = data;
        ctx.Resources.Register("Weapons/" + tag, obj);
        ctx.Resources.Register("Weapons/Data/" + tag, data);
    }

    [Fact]
    public void Template_lookups_pick_first_and_last_in_catalogue_order()
    {
        using var game = new TestGame();
        // A second knife 1 after the authored pieces: found last, never first.
        var extraKnife = Data(MergeElementTypes.Knife, 1, 2);
        // Registered before the boot is run to its end, so the piece is there when the game
        // manager comes up.
        RegisterPiece(game.Context, extraKnife, "Extra Knife 1");
        game.UntilReady();
        var gm = game.Game;

        var knife1 = gm.GetMergeBoardElementTemplate(MergeElementTypes.Knife, 1)!;
        Assert.NotSame(extraKnife, knife1.Data);
        Assert.Equal(1, knife1.Level);
        Assert.Same(extraKnife, gm.GetFinalMergeBoardElementTemplate(MergeElementTypes.Knife)!.Data);
        Assert.Null(gm.GetMergeBoardElementTemplate(MergeElementTypes.Bat, 99));
        Assert.Null(gm.GetFinalMergeBoardElementTemplate(MergeElementTypes.Currency));

        var knives = gm.GetAllElementDatasInSameType(MergeElementTypes.Knife);
        Assert.Same(extraKnife, knives[^1]);
        // Without the extra knife the levels must run 0, 1, 2 and so on with no gap, in catalogue
        // order.
        Assert.Equal(Enumerable.Range(0, knives.Count - 1), knives.Take(knives.Count - 1).Select(d => d.Level));

        var rare = gm.GetAllElementDatasInSameRarityLevel(2);
        Assert.Equal(gm.MergeBoardElementDatas.Where(d => d.RarityLevel == 2), rare);
        Assert.Same(extraKnife, rare[^1]);
    }
}
