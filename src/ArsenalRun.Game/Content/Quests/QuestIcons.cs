using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The picture of each kind of quest, in the game's colours; a reach-item quest shows the piece it asks for.</summary>
public static class QuestIcons
{
    public static Sprite For(QuestEntry entry, Palette palette) => entry.type switch
    {
        nameof(QDestroyBox) => new Sprite(GameSpriteShapes.Crate, palette["crate"], palette["crateEdge"], "Quest Box"),
        nameof(QDestroyChest) => new Sprite(GameSpriteShapes.Chest, palette["gunBox"], palette["gunBoxEdge"], "Quest Chest"),
        nameof(QDestroyTower) => new Sprite(GameSpriteShapes.Tower, palette["tileBevel"], palette["pedestal"], "Quest Tower"),
        nameof(QDoMerge) => new Sprite(GameSpriteShapes.Merge, palette["coin"], palette["secondaryButton"], "Quest Merge"),
        nameof(QSellElement) => new Sprite(GameSpriteShapes.PriceTag, palette["coin"], palette["primaryButton"], "Quest Sell"),
        nameof(QCollectItem) => new Sprite(GameSpriteShapes.Magnet, palette["rail"], palette["textDark"], "Quest Collect"),
        nameof(QLevelComplete) => new Sprite(GameSpriteShapes.Flag, Color.White, palette["textDark"], "Quest Level"),
        nameof(QReachItem) => PieceIcon(entry) ?? new Sprite(SpriteShapes.Star, palette["coin"], palette["coinRim"], "Quest Piece"),
        _ => new Sprite(SpriteShapes.Star, palette["coin"], palette["coinRim"], "Quest"),
    };

    /// <summary>
    /// The piece's kind in its level's colours. The weapon panels draw low levels small beside the top one; a quest
    /// tile shows one piece, so it takes the kind's full-size shape (the title names the level).
    /// </summary>
    private static Sprite? PieceIcon(QuestEntry entry)
    {
        if (entry.elementType is not { } kind) return null;
        var icon = Assets.Load<MergeBoardElementData>($"{WeaponContent.DataFolder}/{kind} {entry.elementLevel}")?.Icon;
        return icon is null ? null : new Sprite(PieceIcons.ShapeOf(kind), icon.tint, icon.AccentOrDefault, $"Quest {kind} {entry.elementLevel}");
    }
}
