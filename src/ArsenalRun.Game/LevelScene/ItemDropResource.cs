using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What a chest or tower releases when it breaks; the level decides its rarity.</summary>
public sealed class ItemDropResource : Behaviour
{
    public int targetRarityLevel;

    public int TargetRarityLevel => targetRarityLevel;

    public void SetTargetRarityLevel(int rarityLevel) => targetRarityLevel = rarityLevel;
}
