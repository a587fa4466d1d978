using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The picture of each kind of quest, in the game's colours; a reach-item quest shows the piece it asks for.</summary>
public static class QuestIcons
{
    public static Sprite For(QuestEntry entry, Palette palette) => entry.type switch
    {
        nameof(QDestroyBox) => new Sprite(SpriteShapes.Crate, palette["crate"], palette["crateEdge"], "Quest Box"),
        nameof(QDestroyChest) => new Sprite(SpriteShapes.Chest, palette["gunBox"], palette["gunBoxEdge"], "Quest Chest"),
        nameof(QDestroyTower) => new Sprite(SpriteShapes.Tower, palette["tileBevel"], palette["pedestal"], "Quest Tower"),
        nameof(QDoMerge) => new Sprite(SpriteShapes.Merge, palette["coin"], palette["secondaryButton"], "Quest Merge"),
        nameof(QSellElement) => new Sprite(SpriteShapes.PriceTag, palette["coin"], palette["primaryButton"], "Quest Sell"),
        nameof(QCollectItem) => new Sprite(SpriteShapes.Magnet, palette["rail"], palette["textDark"], "Quest Collect"),
        nameof(QLevelComplete) => new Sprite(SpriteShapes.Flag, Color.White, palette["textDark"], "Quest Level"),
        nameof(QReachItem) => PieceIcon(entry) ?? new Sprite(SpriteShapes.Star, palette["coin"], palette["coinRim"], "Quest Piece"),
        _ => new Sprite(SpriteShapes.Star, palette["coin"], palette["coinRim"], "Quest"),
    };

    /// <summary>The panel picture of the piece itself, as the weapon panels show it.</summary>
    private static Sprite? PieceIcon(QuestEntry entry)
        => entry.elementType is { } kind ? Assets.Load<MergeBoardElementData>($"{WeaponContent.DataFolder}/{kind} {entry.elementLevel}")?.Icon : null;
}
