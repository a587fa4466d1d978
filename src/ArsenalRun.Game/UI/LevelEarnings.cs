using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>What the level just played earned: its number as the player counts, the coins it paid and the pieces it gave.</summary>
public static class LevelEarnings
{
    /// <summary>The level's number, 1 for the first: the index stored when it started, plus 1.</summary>
    public static int LevelNumber(GameManager game)
        => (game.StartedLevelIndex >= 0 ? game.StartedLevelIndex : Math.Max(0, DataManager.CurrentLevelIndex - 1)) + 1;

    /// <summary>Coins earned since the level started, those still flying to the counter included.</summary>
    public static int Coins(GameManager game)
        => Math.Max(0, CurrencyInFlight.SaturatingAdd(DataManager.Currency, CurrencyInFlight.Amount) - game.CurrencyAtLevelStart);

    /// <summary>Weapon pieces the level's drops handed on (to the basket or the mid-level stop).</summary>
    public static int Pieces(GameManager game)
    {
        var level = game.levelManager?.currentLevel;
        if (level is null) return 0;
        return level.GetComponentsInChildren<ItemDropResource>(includeInactive: true)
            .Count(d => d.IsCollected && d.ElementData is { ElementType: not MergeElementTypes.Currency });
    }
}
