using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>An upgrade bought with currency: its level is stored, its value and next price come from tables.</summary>
public sealed class UpgradeData : DataAsset
{
    public const string LevelKeySuffix = "_UpgradeLevel";

    public string id = "";
    public int maxLevel = -1;
    public IncrementalIntegerData? valueData;
    public IncrementalIntegerData? priceData;

    /// <summary>Raised after the level is written, with the value of the new level (not the level).</summary>
    public event Action<int>? OnLevelChanged;

    public string LevelKey => id + LevelKeySuffix;

    public int Level
    {
        get => Preferences.GetInt(LevelKey, 0);
        set
        {
            Preferences.SetInt(LevelKey, value);
            OnLevelChanged?.Invoke(valueData?.Calculate(value) ?? 0);
        }
    }

    public bool IsReachedToMaxLevel => maxLevel > 0 && Level >= maxLevel;

    public int Value => valueData?.Calculate(Level) ?? 0;

    /// <summary>Cost of going from the current level to the next.</summary>
    public int Price => priceData?.Calculate(Level) ?? 0;
}
