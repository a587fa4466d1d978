namespace ArsenalRun.Game;

/// <summary>The game's own icon shapes beside the engine's SpriteShapes: one per weapon piece, and the quest pictures.</summary>
public static class GameSpriteShapes
{
    public const string Knife = "knife";
    public const string Pistol = "pistol";
    public const string Grenade = "grenade";
    public const string Shuriken = "shuriken";
    public const string Rifle = "rifle";
    public const string Bat = "bat";
    // Quest pictures: what each kind of quest asks for.
    public const string Crate = "crate";
    public const string Chest = "chest";
    public const string Tower = "tower";
    public const string Merge = "merge";
    public const string PriceTag = "price-tag";
    public const string Magnet = "magnet";
    public const string Flag = "flag";
    public const string Scroll = "scroll";
}
