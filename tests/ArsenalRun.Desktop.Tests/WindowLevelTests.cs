using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>Level 1 played through in the window. A class of its own, so the suite's longest run starts at once, alongside the other window tests.</summary>
public sealed class WindowLevelTests
{
    [Fact]
    public void Level_1_played_in_the_window_from_a_first_start_stores_the_next_level_and_the_collected_pieces()
    {
        var script = GameProcess.Script("level-1.txt");
        var prefs = WindowRun.FreshPrefs();
        // The script rides on until the level-end screen has opened and settled, then plays out.
        // Fast-forwarded: the minute of game time passes as fast as the window draws it, never slower than the clock.
        var image = WindowRun.Portrait(WindowRun.When(GameStates.ScriptFinished, prefs, "--seed", "1", "--script", script, "--fast-forward"));

        using (var store = new SqlitePreferenceStore(prefs))
        {
            Assert.Equal(1, store.GetInt("CurrentLevelIndex"));
            // The drops of the level's chests and towers went into the basket and were saved there.
            var basket = JsonRecords.FromJson<Game.DropBasketSave>(store.GetString("DropBasketSaveIdle"))!;
            Assert.NotEmpty(basket.ElementSaves);
            // The board keeps the merged loadout for the next level.
            var board = JsonRecords.FromJson<Game.MergeBoardSave>(store.GetString(GameProcess.IdleBoardKey))!;
            Assert.Equal(3, board.SlotSaves.Count);
        }
        // The level-end screen: its dark panel in the middle and the orange next button.
        Assert.True(ScreenColours.IsDarkPanel(image[90, 300]), $"level-end panel expected beside its title, got {image[90, 300]}");
        Assert.True(ScreenColours.IsOrange(image[175, 600]), $"next button expected left of its label, got {image[175, 600]}");
    }
}
