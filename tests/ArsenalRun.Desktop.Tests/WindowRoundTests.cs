using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>A whole merge round played in the window, and its records read back by the next start. A class of its own, so its long run goes alongside the other window tests.</summary>
public sealed class WindowRoundTests
{
    [Fact]
    public void A_round_of_merging_selling_and_upgrading_in_the_window_is_there_again_after_closing()
    {
        const string basketKey = "DropBasketSaveIdle";
        var script = GameProcess.Script("merge-loop.txt");
        var prefs = WindowRun.FreshPrefs(store =>
        {
            WindowRun.OneKnifeOnTheBoard(store);
            store.SetString(basketKey, "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0}]}");
            store.SetInt("Currency", 100);
        });
        var image = WindowRun.Portrait(WindowRun.When(GameStates.ScriptFinished, prefs, "--seed", "1", "--script", script));

        const string knifeOneInTheBasket = "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":1}]}";
        using (var store = new SqlitePreferenceStore(prefs))
        {
            // The merge made a level 1 knife, which was thrown back into the basket; the board is empty again.
            Assert.Equal(knifeOneInTheBasket, store.GetString(basketKey));
            Assert.Equal("{\"SlotSaves\":[]}", store.GetString(GameProcess.IdleBoardKey));
            // 100 coins, plus 6 for the level 0 pistol, less 60 for the first board upgrade.
            Assert.Equal(46, store.GetInt("Currency"));
            Assert.Equal(1, store.GetInt("MergeBoard_UpgradeLevel"));
        }
        // The last frame still shows the merge scene, not a panel left open by the script.
        Assert.True(ScreenColours.IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");

        // Starting again reads the records back; closing writes the same basket again.
        var again = GameProcess.Run(new[] { "--headless", "--frames", "90", "--prefs", prefs });
        Assert.Equal(0, again.ExitCode);
        Assert.DoesNotContain("[Warning]", again.Output);
        using (var store = new SqlitePreferenceStore(prefs))
        {
            Assert.Equal(knifeOneInTheBasket, store.GetString(basketKey));
            Assert.Equal(46, store.GetInt("Currency"));
        }
    }
}
