using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Panel pictures of pieces: each weapon kind's own shape, its body colour drawn towards the tier colour, until the
/// piece's model is built and draws the picture itself (<see cref="ModelIcon"/>).
/// </summary>
public static class PieceIcons
{
    public static string ShapeOf(MergeElementTypes kind) => kind switch
    {
        MergeElementTypes.Knife => GameSpriteShapes.Knife,
        MergeElementTypes.Pistol => GameSpriteShapes.Pistol,
        MergeElementTypes.Grenade => GameSpriteShapes.Grenade,
        MergeElementTypes.Shuriken => GameSpriteShapes.Shuriken,
        MergeElementTypes.Rifle => GameSpriteShapes.Rifle,
        MergeElementTypes.Bat => GameSpriteShapes.Bat,
        _ => SpriteShapes.Coin,
    };

    /// <summary>The first tier keeps the kind's own colours; later tiers tint the body halfway to the tier colour.</summary>
    public static Sprite ForWeapon(MergeElementTypes kind, int level, int tier, Color body, Color accent, Color tierColor)
        => new(ShapeOf(kind), tier == 0 ? body : Color.Lerp(body, tierColor, 0.5f), accent, $"{kind} {level}");

    public static Sprite ForCurrency(int amount, Color tint, Color rim)
        => new(SpriteShapes.Coin, tint, rim, $"Currency {amount}") { label = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
