using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>A new player's first quests completed and claimed in the window. A class of its own, so its long run goes alongside the other window tests.</summary>
public sealed class WindowQuestTests
{
    [Fact]
    public void A_new_players_first_merges_and_sale_complete_quests_whose_claim_pays_once_and_stays_claimed()
    {
        var script = GameProcess.Script("quests.txt");
        var prefs = WindowRun.FreshPrefs();
        var image = WindowRun.Portrait(WindowRun.When(GameStates.ScriptFinished, prefs, "--seed", "1", "--script", script));

        using (var store = new SqlitePreferenceStore(prefs))
        {
            // The two merges, the level 2 knife and the sale completed the first three quests; the knife's was claimed.
            Assert.Equal(1, store.GetInt("Quest_0_Quest_0_IsCompleted"));
            Assert.Equal(1, store.GetInt("Quest_0_Quest_1_IsCompleted"));
            Assert.Equal(1, store.GetInt("Quest_0_Quest_2_IsClaimed"));
            Assert.Equal(0, store.GetInt("Quest_0_Quest_0_IsClaimed"));
            Assert.Equal(3, store.GetInt("TotalCompletedQuestCount"));
            // 8 for the grenade and the knife quest's 50, paid by the coins as they landed.
            Assert.Equal(58, store.GetInt("Currency"));
        }
        // The panel is closed again and the badge on the quests button counts the two still waiting.
        Assert.True(ScreenColours.IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");
        Assert.True(ScreenColours.IsBadgeRed(image[470, 80]), $"badge expected on the quests button, got {image[470, 80]}");

        var again = GameProcess.Run(new[] { "--headless", "--frames", "90", "--prefs", prefs });
        Assert.Equal(0, again.ExitCode);
        Assert.DoesNotContain("[Warning]", again.Output);
        using (var store = new SqlitePreferenceStore(prefs))
        {
            Assert.Equal(1, store.GetInt("Quest_0_Quest_2_IsClaimed"));
            Assert.Equal(58, store.GetInt("Currency"));
        }
    }
}
