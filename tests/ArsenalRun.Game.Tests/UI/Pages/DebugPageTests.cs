using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.Pages;

/// <summary>The debug console: who gets it, its typed fields, its shortcuts and the reload of the data files.</summary>
[Collection("Engine")]
public sealed class DebugPageTests
{
    [Theory]
    [InlineData("com.android.vending", true, "Google Play", false)]
    [InlineData("com.sec.android.app.samsungapps", true, "Samsung Galaxy Apps", false)]
    [InlineData("com.android.vending.beta", true, "Non Store Install", true)]
    [InlineData(null, true, "Non Store Install", true)]
    [InlineData(null, false, "Non Store Install", false)]
    public void The_console_is_on_only_outside_a_store_and_never_in_a_release_build(string? installer, bool allowed, string store, bool on)
    {
        using var game = new TestGame(desktopShell: true, installerPackage: installer, allowDebugConsole: allowed).UntilReady();
        Assert.True(game.Logs.Contains("Installed From : " + store));
        var shell = DesktopShell.Existing!;
        Assert.Equal(on, shell.debugConsoleEnabled);
        Assert.Equal(on, shell.debugButton!.ActiveSelf);
        shell.ToggleDebugPage();
        Assert.Equal(on, shell.IsDebugPageOpen);
    }

    [Fact]
    public void The_corner_buttons_wait_for_the_game_behind_the_boot_screen()
    {
        using var game = new TestGame(desktopShell: true);
        Assert.Equal(SceneNames.Boot, game.Context.Scenes.ActiveScene?.Name);
        game.Step();
        var corners = DesktopShell.Existing!.cornerButtons!;
        Assert.False(corners.ActiveInHierarchy);
        game.UntilReady();
        game.Step();
        Assert.True(corners.ActiveInHierarchy);
    }

    [Fact]
    public void Options_are_grouped_by_category_in_the_order_of_the_page()
    {
        var categories = GameDebugOptions.Instance.Options.Select(o => o.Category).Distinct();
        Assert.Equal(["Game", "Save", "Economy", "Levels", "Notifications", "Review", "Ad Test", "Data"], categories);
    }

    [Fact]
    public void Typed_values_apply_and_bad_ones_are_refused_with_a_message_leaving_the_option_unchanged()
    {
        using var game = new TestGame(desktopShell: true).UntilReady();
        var shell = DesktopShell.Existing!;
        shell.ToggleDebugPage();
        var page = shell.debugPage!;

        void Enter(string option, string typed)
        {
            page.Focus(option);
            shell.TypeText(typed);
            shell.Submit();
        }

        Enter("TimeScale", "fast");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("needs a number", page.Message);
        Enter("TimeScale", "2.5");
        Assert.Equal(2.5f, Time.TimeScale);
        Assert.Equal("TimeScale is now 2.5.", page.Message);

        DataManager.CurrentLevelIndex = 4;
        Enter("Level", "-3");
        Assert.Equal(4, DataManager.CurrentLevelIndex);
        Assert.Contains("cannot be negative", page.Message);
        Enter("Level", "7");
        Assert.Equal(7, DataManager.CurrentLevelIndex);

        Enter("Currency", "12x");
        Enter("Currency", "250");
        Assert.Equal(250, DataManager.Currency);
        page.Press("AddCurrency");
        Assert.Equal(1250, DataManager.Currency);

        // Backspace edits, Escape abandons the edit and then closes the page.
        page.Focus("Currency");
        shell.TypeText("99");
        shell.Backspace();
        Assert.Equal("9", page.TypedText);
        shell.OnEscape();
        Assert.False(page.HasFocusedField);
        Assert.Equal(1250, DataManager.Currency);
        shell.OnEscape();
        Assert.False(shell.IsDebugPageOpen);
    }

    [Fact]
    public void Level_shortcuts_go_through_the_state_guard_and_complete_counts_as_reaching_the_end()
    {
        using var game = new TestGame(desktopShell: true).UntilReady();
        var options = GameDebugOptions.Instance;
        options.CompleteLevel();
        Assert.True(game.Logs.Contains("Game State is not Gameplay", LogLevel.Error));
        Assert.Equal(GameState.Ready, game.Game.GameState);

        int index = DataManager.CurrentLevelIndex;
        game.Game.LevelStart();
        options.CompleteLevel();
        Assert.Equal(GameState.Complete, game.Game.GameState);
        Assert.Equal(index + 1, DataManager.CurrentLevelIndex);
    }

    [Fact]
    public void Clearing_preferences_empties_the_store()
    {
        using var game = new TestGame(desktopShell: true).UntilReady();
        DataManager.Currency = 77;
        Assert.True(Preferences.HasKey(DataManager.CurrencyKey));
        GameDebugOptions.Instance.ClearPreferences();
        Assert.Equal(0, DataManager.Currency);
        Assert.False(Preferences.HasKey(DataManager.CurrencyKey));
    }

    [Fact]
    public void The_page_shows_the_latest_log_lines()
    {
        using var game = new TestGame(desktopShell: true).UntilReady();
        var shell = DesktopShell.Existing!;
        shell.ToggleDebugPage();
        Log.Info("A line for the tail");
        game.Step();
        Assert.EndsWith("A line for the tail", shell.debugPage!.logText!.text);
    }

    [Fact]
    public void Reloading_takes_edited_data_files_into_a_fresh_scene_and_a_broken_file_keeps_its_old_content()
    {
        string content = Path.Combine(Path.GetTempPath(), "arsenal-run-tests", "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        // The whole content folder, the level files in their own folder included.
        foreach (var file in Directory.GetFiles(DataPaths.ContentDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(DataPaths.ContentDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        try
        {
            using var game = new TestGame(desktopShell: true, contentDirectory: content).UntilReady();
            var shell = DesktopShell.Existing!;
            shell.ToggleDebugPage();
            var upgrades = Path.Combine(content, "upgrades.json");
            var tables = Engine.JsonRecords.FromJson<UpgradeTables>(File.ReadAllText(upgrades))!;
            tables.board.prices[0] = 4321;
            File.WriteAllText(upgrades, Engine.JsonRecords.ToJson(tables));
            int weaponLevels = game.Game.GetAllElementDatasInSameType(MergeElementTypes.Knife).Count;

            shell.debugPage!.Press("ReloadDataFiles");
            Assert.Equal("Data files reloaded; the scene is loading again.", shell.debugPage.Message);
            game.Step(2);
            game.UntilReady();
            Assert.Equal(4321, IdleSceneManager.Instance!.MergeBoardUpgradeData!.Price);

            File.WriteAllText(Path.Combine(content, "weapons.json"), "{ \"weapons\": [] }");
            shell.debugPage.Press("ReloadDataFiles");
            Assert.StartsWith("weapons.json: ", shell.debugPage.Message);
            game.Step(2);
            game.UntilReady();
            Assert.Equal(weaponLevels, game.Game.GetAllElementDatasInSameType(MergeElementTypes.Knife).Count);
            Assert.True(shell.IsDebugPageOpen);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
