using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The game's physics layers and collision matrix, in one place, handed to the physics world when the game starts.
/// Pieces move between the merge layers as they are dragged, placed and released; the level run's
/// contact checks and projectiles find their targets through layer masks on these.
/// </summary>
public static class ProjectPhysicsLayers
{
    /// <summary>A piece held under the finger: it passes over everything, so nothing in the basket is shoved aside.</summary>
    public const string DragElement = "DragElement";

    /// <summary>A piece placed on the board: free pieces can land on it.</summary>
    public const string MergeElement = "MergeElement";

    /// <summary>A weapon piece that is free (basket, floor) or mounted on the rig.</summary>
    public const string Weapon = "Weapon";

    /// <summary>The invisible surface a dragged piece follows: hit by rays only, never touched by bodies.</summary>
    public const string DragArea = "DragArea";

    /// <summary>Damageable obstacles of the level run.</summary>
    public const string Obstacle = "Obstacle";

    public const string BonusPole = "BonusPole";

    /// <summary>The prize tower lines at the end of a level.</summary>
    public const string LevelEnd = "LevelEnd";

    public const string Player = "Player";

    /// <summary>Pieces and currency released by broken chests and towers.</summary>
    public const string ItemDrop = "ItemDrop";

    public const int DragElementIndex = 6;
    public const int MergeElementIndex = 7;
    public const int WeaponIndex = 8;
    public const int DragAreaIndex = 9;
    public const int ObstacleIndex = 10;
    public const int BonusPoleIndex = 11;
    public const int LevelEndIndex = 12;
    public const int PlayerIndex = 13;
    public const int ItemDropIndex = 14;

    public static PhysicsLayers Create()
    {
        // Beside the engine's own Default (0) and Ignore Raycast (2).
        var layers = new PhysicsLayers()
            .Define(DragElementIndex, DragElement)
            .Define(MergeElementIndex, MergeElement)
            .Define(WeaponIndex, Weapon)
            .Define(DragAreaIndex, DragArea)
            .Define(ObstacleIndex, Obstacle)
            .Define(BonusPoleIndex, BonusPole)
            .Define(LevelEndIndex, LevelEnd)
            .Define(PlayerIndex, Player)
            .Define(ItemDropIndex, ItemDrop);
        layers.SetCollisionWithAll(DragElementIndex, false);
        layers.SetCollisionWithAll(DragAreaIndex, false);
        return layers;
    }
}
