/*
 * Checks the static properties through which the game reads and writes its stored preferences.
 * Each test starts its own game, seeding the store first where needed, then compares the
 * properties with the raw stored integers and with the values its event handlers collected.
 */
namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class DataManagerTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var game = new TestGame();
        Assert.True(DataManager.Vibration);
        Assert.True(DataManager.Sound);
        Assert.True(DataManager.Music);
        Assert.True(DataManager.IsTutorial);
        Assert.Equal(0, DataManager.CurrentLevelIndex);
        Assert.Equal(0, DataManager.Currency);
        Assert.Equal(0, DataManager.TotalCompletedQuestCount);
        Assert.Equal(0, DataManager.CurrentStageIndex);
    }

    [Fact]
    public void Music_and_sound_share_one_stored_switch_and_both_raise_the_sound_event()
    {
        using var game = new TestGame();
        var seen = new List<bool>();
        DataManager.OnSoundStateChanged += v => seen.Add(v);
        DataManager.Music = false;
        Assert.False(DataManager.Sound);
        // The fallback of -1 separates a stored 0 from a missing entry.
        Assert.Equal(0, game.Preferences.GetInt("Sound", -1));
        DataManager.Sound = true;
        Assert.True(DataManager.Music);
        // One event for each write, whichever of the two properties was used.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Booleans_read_true_only_for_a_stored_1(int stored, bool expected)
    {
        // Seeding writes the raw integer, which gives values such as 2 or -1 that a boolean setter
        // has no way to express.
        using var game = new TestGame(seedPreferences: p => p.SetInt("Vibration", stored));
        Assert.Equal(expected, DataManager.Vibration);
    }

    [Fact]
    public void Currency_writes_are_stored_unclamped_and_always_announced()
    {
        using var game = new TestGame();
        var seen = new List<int>();
        DataManager.OnCurrencyUpdated += v =>
        {
            // Subscribers see the value already stored.
            Assert.Equal(v, DataManager.Currency);
            seen.Add(v);
        };
        DataManager.Currency = 50;
        // Writing the same amount again must still raise the event, hence 50 twice in the expected
        // list.
        DataManager.Currency = 50;
        DataManager.Currency = -20;
        Assert.Equal(new[] { 50, 50, -20 }, seen);
        Assert.Equal(-20, game.Preferences.GetInt("Currency"));
    }
}
