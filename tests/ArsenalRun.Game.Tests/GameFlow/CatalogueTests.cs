using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class CatalogueTests
{
    private static MergeBoardElementData Data(MergeElementTypes type, int level, int rarity)
        => new() { Name = $"{type} {level}", elementType = type, level = level, rarityLevel = rarity };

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
        var knife0 = Data(MergeElementTypes.Knife, 0, 0);
        var knife1 = Data(MergeElementTypes.Knife, 1, 1);
        var knife1b = Data(MergeElementTypes.Knife, 1, 2);
        var pistol0 = Data(MergeElementTypes.Pistol, 0, 1);
        RegisterPiece(game.Context, knife0, "a");
        RegisterPiece(game.Context, knife1, "b");
        RegisterPiece(game.Context, knife1b, "c");
        RegisterPiece(game.Context, pistol0, "d");
        game.UntilReady();
        var gm = game.Game;

        Assert.Same(knife1, gm.GetMergeBoardElementTemplate(MergeElementTypes.Knife, 1)!.Data);
        Assert.Same(knife1b, gm.GetFinalMergeBoardElementTemplate(MergeElementTypes.Knife)!.Data);
        Assert.Null(gm.GetMergeBoardElementTemplate(MergeElementTypes.Bat, 0));
        Assert.Null(gm.GetFinalMergeBoardElementTemplate(MergeElementTypes.Bat));
        Assert.Equal(new[] { knife0, knife1, knife1b }, gm.GetAllElementDatasInSameType(MergeElementTypes.Knife));
        Assert.Equal(new[] { knife1, pistol0 }, gm.GetAllElementDatasInSameRarityLevel(1));
    }
}
