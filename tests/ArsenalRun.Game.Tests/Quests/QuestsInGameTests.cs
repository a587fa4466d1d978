using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Quests;

/// <summary>The shipped quests in the whole game: counted, announced, claimed through the panel, and remembered.</summary>
[Collection("Engine")]
public sealed class QuestsInGameTests
{
    private static QuestsManager Quests => QuestsManager.Instance!;

    private static Button MenuButton(string name)
        => UIManager.Instance!.mainMenu!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    [Fact]
    public void A_merge_and_a_sale_complete_quests_that_the_panel_pays_once_and_a_restart_remembers()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new TestGame(store).UntilReady())
        {
            var quests = Quests;
            Assert.True(quests.ActiveQuests.Count >= 12);
            Assert.Equal(quests.ActiveQuests.Count, quests.UIElements.Count);
            Assert.False(quests.notificationGroup!.ActiveSelf);
            Assert.Equal(0.6f, quests.buttonCanvasGroup!.alpha);

            // What the board and the sell area count for a new player's first merges and sale.
            quests.QLDoMerge!.IncreaseCurrentValue(1);
            quests.QLDoMerge.IncreaseCurrentValue(1);
            quests.QLSellElement!.IncreaseCurrentValue(1);
            var merge = quests.ActiveQuests.First(q => q is QDoMerge);
            var sale = quests.ActiveQuests.First(q => q is QSellElement);
            Assert.True(merge.IsCompleted && sale.IsCompleted);
            Assert.Equal("2", quests.newCompletedQuestCountText!.text);
            var banner = quests._questCompletedInfo!;
            Assert.True(banner.infoGroup!.ActiveSelf);
            Assert.Equal(sale.Title, banner.titleText!.text);
            game.StepSeconds(3.2f);
            Assert.False(banner.infoGroup.ActiveSelf);

            // A list scrolled down last time opens at its top again.
            quests.panelScroll!.content!.AnchoredPosition = new System.Numerics.Vector2(0f, 700f);
            MenuButton("Quests Button").Press();
            game.StepSeconds(0.5f);
            Assert.True(quests.uiPanel!.ActiveInHierarchy);
            Assert.Equal(1f, quests.panelScroll.VerticalNormalizedPosition, 3);
            // Completed rows come first, the later one on top.
            var list = quests.uiElementsParent!;
            Assert.Equal(sale, list.GetChild(0).SceneObject.GetComponent<QuestUIElement>()!.Quest);
            Assert.Equal(merge, list.GetChild(1).SceneObject.GetComponent<QuestUIElement>()!.Quest);

            int prize = merge.GetCurrentPrizeValueByCurrentGameLevel();
            var row = quests.GetUIElement(merge)!;
            Assert.Equal("2", row.valueText!.text);
            row.claimButton!.Press();
            Assert.False(row.SceneObject.ActiveSelf);
            // The coins pay as they land, about a second after the last one leaves.
            Assert.Equal(0, DataManager.Currency);
            game.StepSeconds(1.6f);
            Assert.Equal(prize, DataManager.Currency);

            quests.OnClickClosePanelButton();
            game.StepSeconds(0.5f);
            Assert.False(quests.uiPanel.ActiveSelf);
            Assert.Equal("1", quests.newCompletedQuestCountText.text);
            Assert.Equal(1f, quests.buttonCanvasGroup.alpha);
        }

        using (new TestGame(store).UntilReady())
        {
            var quests = Quests;
            var merge = quests.ActiveQuests.First(q => q is QDoMerge);
            Assert.True(merge.IsClaimed);
            Assert.Null(quests.GetUIElement(merge));
            Assert.Equal(1, quests.ClaimedQuestCount);
            Assert.Equal(quests.ActiveQuests.Count - 1, quests.UIElements.Count);
            Assert.Equal(merge.GetCurrentPrizeValueByCurrentGameLevel(), DataManager.Currency);
            // The sale is still waiting to be claimed.
            Assert.True(quests.notificationGroup!.ActiveSelf);
            Assert.Equal("1", quests.newCompletedQuestCountText!.text);
        }
    }

    [Fact]
    public void A_quick_second_press_where_a_claimed_row_was_does_nothing_while_the_list_holds_its_place()
    {
        using var game = new TestGame().UntilReady();
        var quests = Quests;
        quests.QLDoMerge!.IncreaseCurrentValue(2);
        quests.QLSellElement!.IncreaseCurrentValue(1);
        var merge = quests.ActiveQuests.First(q => q is QDoMerge);
        var sale = quests.ActiveQuests.First(q => q is QSellElement);
        MenuButton("Quests Button").Press();
        game.StepSeconds(0.5f);
        var top = quests.GetUIElement(sale)!;
        var next = quests.GetUIElement(merge)!;
        var topButton = top.claimButton!.GetComponent<RectTransform>()!;
        var spot = topButton.ScreenRect.Center;
        var nextPlace = next.GetComponent<RectTransform>()!.ScreenRect;

        UI.Upgrades.MenuTaps.TapAt(game, spot);
        Assert.True(sale.IsClaimed);
        Assert.False(top.SceneObject.ActiveSelf);
        // The row below stays where it was, under a fading copy of the claimed one, and the second press is lost.
        UI.Upgrades.MenuTaps.TapAt(game, spot);
        Assert.False(merge.IsClaimed);
        Assert.Equal(nextPlace.Y, next.GetComponent<RectTransform>()!.ScreenRect.Y, 1);

        game.StepSeconds(0.4f);
        Assert.NotEqual(nextPlace.Y, next.GetComponent<RectTransform>()!.ScreenRect.Y);
        var list = quests.uiElementsParent!;
        Assert.DoesNotContain(Enumerable.Range(0, list.ChildCount).Select(list.GetChild), c => c.SceneObject.GetComponent<QuestUIElement>() is null);
        UI.Upgrades.MenuTaps.TapAt(game, next.claimButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(merge.IsClaimed);
    }

    [Fact]
    public void A_game_ended_while_the_prize_coins_fly_pays_the_rest_at_the_next_start_and_never_twice()
    {
        var store = new MemoryPreferenceStore();
        int prize;
        using (var game = new TestGame(store).UntilReady())
        {
            var quests = Quests;
            quests.QLSellElement!.IncreaseCurrentValue(1);
            var sale = quests.ActiveQuests.First(q => q is QSellElement);
            prize = sale.GetCurrentPrizeValueByCurrentGameLevel();
            quests.OnClickOpenPanelButton();
            quests.GetUIElement(sale)!.claimButton!.Press();
            // Ended with most of the coins still in the air.
            game.StepSeconds(1.1f);
            Assert.InRange(DataManager.Currency, 1, prize - 1);
        }

        using (var game = new TestGame(store).UntilReady())
        {
            Assert.Equal(prize, DataManager.Currency);
            Assert.True(Quests.ActiveQuests.First(q => q is QSellElement).IsClaimed);
            game.StepSeconds(2f);
            Assert.Equal(prize, DataManager.Currency);
        }
    }

    [Theory]
    [InlineData("""{"quests":[{"type":"QNope","targetValuesByStageIndex":[1],"prizesByStageIndex":[1]},{"type":"QSellElement","title":"Sell #","targetValuesByStageIndex":[1],"prizesByStageIndex":[9]}]}""", 1)]
    [InlineData("{", 0)]
    public void A_broken_quest_file_still_starts_the_game_with_the_quests_it_could_read(string text, int quests)
    {
        var content = Path.Combine(Path.GetTempPath(), "arsenal-run-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        try
        {
            foreach (var file in Directory.GetFiles(DataPaths.ContentDirectory)) File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(content, QuestContent.FileName), text);
            using var game = new TestGame(contentDirectory: content).UntilReady();
            Assert.Equal(quests, Quests.ActiveQuests.Count);
            Assert.Contains(game.Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith("quests.json:", StringComparison.Ordinal));
            Quests.QLSellElement!.IncreaseCurrentValue(1);
            Assert.Equal(quests, int.Parse(Quests.newCompletedQuestCountText!.text, System.Globalization.CultureInfo.InvariantCulture));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void The_banner_hangs_below_a_runs_collected_item_row_during_a_run()
    {
        using var game = new TestGame().UntilReady();
        var banner = Quests._questCompletedInfo!;
        var place = banner.infoGroup!.GetComponent<RectTransform>()!;
        Quests.QLSellElement!.IncreaseCurrentValue(1);
        Assert.Equal(banner.mergeScenePosition, place.AnchoredPosition);

        game.Game.LevelStart();
        game.Step();
        Quests.QLDestroyBox!.IncreaseCurrentValue(15);
        Assert.True(banner.infoGroup.ActiveSelf);
        Assert.Equal(banner.runPosition, place.AnchoredPosition);
        Assert.NotEqual(banner.mergeScenePosition, banner.runPosition);
    }
}
