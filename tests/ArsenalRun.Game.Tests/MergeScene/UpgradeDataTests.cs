/*
 * Checks how an upgrade turns a level number into a value and a price, and where that level is
 * kept. The calculation is tested alone on tables built by the Table helper. The level tests go
 * through UpgradeData, which reads and writes the preference store of the running TestGame, so
 * that game has to exist before an upgrade's level is touched.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene;

[Collection("Engine")]
public sealed class UpgradeDataTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static IncrementalIntegerData Table(int step, params int[] values) => new() { valuesByLevel = values.ToList(), valueIncreaseAmountPerLevel = step };

    /// <summary>
    /// With the entries 3, 5, 8 and step 4, level 2 still reads the last entry. Level 5 lies three
    /// steps past it, so it gives 8 + 4 * 3 = 20.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 8)]
    [InlineData(3, 12)]
    [InlineData(5, 20)]
    public void Tables_continue_linearly_past_their_last_entry(int level, int expected)
        => Assert.Equal(expected, Table(4, 3, 5, 8).Calculate(level));

    [Fact]
    public void The_curve_form_rounds_halves_to_even_and_needs_both_switch_and_maximum()
    {
        var data = Table(4, 3, 5, 8);
        data.valueIncreaseCurve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        Assert.Equal(5, data.Calculate(1, 2)); // curve off: table
        data.isCurveActive = true;
        Assert.Equal(5, data.Calculate(1, 0)); // no maximum: table
        // Level 1 of 4 is a quarter of the way along a curve that ends at 10.
        Assert.Equal(2, data.Calculate(1, 4)); // 2.5 -> 2
        Assert.Equal(4, data.Calculate(7, 20)); // 3.5 -> 4
    }

    [Fact]
    public void Levels_live_in_the_store_and_announce_the_new_value()
    {
        var upgrade = new UpgradeData { id = "Board", valueData = Table(1, 4, 6), priceData = Table(50, 100, 150) };
        Assert.Equal(0, upgrade.Level);
        Assert.Equal(4, upgrade.Value);
        Assert.Equal(100, upgrade.Price);

        upgrade.Level = 1; // no subscribers: only stored
        Assert.Equal(1, _game.Preferences.GetInt("Board_UpgradeLevel"));

        var seen = new List<int>();
        upgrade.OnLevelChanged += v => seen.Add(v);
        upgrade.Level = 3;
        Assert.Equal(new[] { 8 }, seen); // value of level 3 = 6 + 1 * 2
        // Prices continue like values: 150 + 50 * 2.
        Assert.Equal(250, upgrade.Price);
    }

    [Theory]
    [InlineData(-1, 9, false)]
    [InlineData(0, 9, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, true)]
    public void The_maximum_counts_only_when_positive(int maxLevel, int stored, bool reached)
    {
        var upgrade = new UpgradeData { id = "Storage", maxLevel = maxLevel, valueData = Table(0, 1), priceData = Table(0, 1) };
        // Written straight to the store so the level can also lie above the maximum: 5 against 3
        // still counts as reached.
        _game.Preferences.SetInt("Storage_UpgradeLevel", stored);
        Assert.Equal(reached, upgrade.IsReachedToMaxLevel);
    }
}
