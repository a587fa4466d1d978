using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>A newcomer's first three levels played in the window. A class of its own, so this long run starts at once, alongside the other window tests.</summary>
public sealed class WindowNewcomerTests
{
    [Fact]
    public void The_newcomer_script_plays_three_levels_in_the_window_from_a_first_start()
    {
        var prefs = WindowRun.FreshPrefs();
        // About three minutes of play; the caps only stop a run that went wrong, with the game's output.
        // Fast-forwarded: the minutes of game time pass as fast as the window draws them, never slower than the clock.
        var shot = WindowRun.WhenWithin(GameStates.ScriptFinished, 60 * 400, 600, prefs, "--seed", "3", "--script", GameProcess.Script("newcomer.txt"), "--fast-forward");
        Assert.Contains("Progression event: Complete Level_002", shot.Output);
        Assert.DoesNotContain("Finger script line", shot.Output);
        using var store = new SqlitePreferenceStore(prefs);
        Assert.Equal(3, store.GetInt("CurrentLevelIndex"));
        Assert.Equal(1, store.GetInt("MergeBoard_UpgradeLevel"));
        Assert.Equal(1, store.GetInt(Game.MergeLessons.MergeLessonKey));
    }
}
