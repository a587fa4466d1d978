using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>Real frames of the window, drawn under Xvfb with software OpenGL.</summary>
public sealed class WindowTests
{
    /// <summary>The default window's size: every run here that gives no size of its own opens at it.</summary>
    private static PngImage Portrait(WindowRun.Shot shot)
    {
        Assert.Equal((540, 960), (shot.Image.Width, shot.Image.Height));
        return shot.Image;
    }

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 200 && c.B < 90;

    private static bool IsDarkPanel((byte R, byte G, byte B) c) => c.R < 80 && c.G < 90 && c.B < 120 && c.B > c.R;

    private static bool IsNavy((byte R, byte G, byte B) c) => c.B > c.R + 25 && c.B > c.G && c.R < 120;

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_a_reason_instead_of_crashing()
    {
        var dir = GameProcess.FreshFolder();
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var result = GameProcess.Run(["--screenshot", Path.Combine(blocker, "frame.png"), "--frames", "5", "--prefs", Path.Combine(dir, "prefs.db")], windowed: true);
        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.Contains("the file could not be written", result.Output);
        Assert.DoesNotContain("Unhandled exception", result.Output);
    }

    [Fact]
    public void A_screenshot_waiting_for_a_state_the_game_never_reaches_fails_the_run_with_a_reason()
    {
        var dir = GameProcess.FreshFolder();
        var result = GameProcess.Run(["--screenshot", Path.Combine(dir, "frame.png"), "--screenshot-after", "No such state", "--frames", "20", "--prefs", Path.Combine(dir, "prefs.db")], windowed: true);
        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}:\n{result.Output}");
        Assert.Contains("the game logged no line with \"No such state\" in 20 frames", result.Output);
        Assert.False(File.Exists(Path.Combine(dir, "frame.png")));
    }

    [Fact]
    public void The_boot_screen_shows_its_loading_bar_over_the_sky()
    {
        var image = Portrait(WindowRun.OnTheBootScreen(WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard)));
        var bar = image[420, 672];
        Assert.True(IsOrange(bar) || IsDarkPanel(bar), $"loading bar expected at (420, 672), got {bar}");
        var sky = image[270, 40];
        Assert.True(sky.B > 200 && sky.R < sky.B, $"sky expected at the top, got {sky}");
    }

    [Fact]
    public void The_game_scene_draws_the_board_and_a_play_button_that_clicks()
    {
        var image = Portrait(WindowRun.When(GameStates.Interactive, WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard)));
        Assert.True(IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");
        Assert.True(IsOrange(image[200, 880]), $"play button expected at the bottom, got {image[200, 880]}");

        var script = GameProcess.Script("press-play.txt");
        var pressed = Portrait(WindowRun.When(GameStates.ScriptFinished, WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard), "--script", script));
        // The main menu (and its button) is gone once the level has started.
        Assert.False(IsOrange(pressed[200, 880]), $"the play button should be hidden after the press, got {pressed[200, 880]}");
    }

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
        var image = Portrait(WindowRun.When(GameStates.ScriptFinished, prefs, "--seed", "1", "--script", script));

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
        Assert.True(IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");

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

    private static bool IsSky((byte R, byte G, byte B) c) => c.B > 200 && c.B > c.R + 20 && c.G > 150;

    [Fact]
    public void A_landscape_window_is_filled_with_the_world_to_its_edges()
    {
        var image = WindowRun.When(GameStates.Interactive, WindowRun.FreshPrefs(), "--width", "1280", "--height", "720").Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The ground reaches both sides and the bottom corners: the world fills the window, no sky beside a frame.
        foreach (var (x, y) in new[] { (5, 700), (1274, 700), (5, 400), (1274, 400), (640, 700) })
            Assert.False(IsSky(image[x, y]), $"ground expected at ({x}, {y}), got {image[x, y]}");
    }

    [Fact]
    public void A_landscape_window_with_the_portrait_frame_shows_the_game_centred_with_the_sky_to_its_sides()
    {
        var image = WindowRun.When(GameStates.Interactive, WindowRun.FreshPrefs(), "--width", "1280", "--height", "720", "--portrait-frame").Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        int frameWidth = (int)MathF.Round(720 * 9f / 16f), left = (1280 - frameWidth) / 2;
        // Both sides are sky from top to bottom: no ground, no track edge, no black.
        foreach (int y in new[] { 10, 360, 710 })
        {
            Assert.True(IsSky(image[20, y]), $"left side at y {y}: {image[20, y]}");
            Assert.True(IsSky(image[left - 6, y]), $"just left of the frame at y {y}: {image[left - 6, y]}");
            Assert.True(IsSky(image[1259, y]), $"right side at y {y}: {image[1259, y]}");
        }
        // Inside the frame the game is drawn: its lower half is not sky.
        Assert.False(IsSky(image[left + 10, 600]), $"inside the frame: {image[left + 10, 600]}");
        Assert.False(IsSky(image[640, 600]), $"frame centre: {image[640, 600]}");
    }

    [Fact]
    public void The_window_comes_back_at_its_last_size_and_place_and_a_machine_without_sound_prints_no_alsa_lines()
    {
        var prefs = WindowRun.FreshPrefs();
        var (first, firstOutput) = WindowRun.When(GameStates.Interactive, prefs, "--width", "600", "--height", "820");
        Assert.Equal((600, 820), (first.Width, first.Height));
        Assert.DoesNotContain("ALSA lib", firstOutput);
        Assert.Contains("No sound device found", firstOutput);
        int x, y;
        using (var store = new SqlitePreferenceStore(prefs))
        {
            Assert.Equal((600, 820), (store.GetInt("WindowWidth"), store.GetInt("WindowHeight")));
            x = store.GetInt("WindowX", -1);
            y = store.GetInt("WindowY", -1);
        }

        var (second, secondOutput) = WindowRun.When(GameStates.Interactive, prefs);
        Assert.Equal((600, 820), (second.Width, second.Height));
        Assert.Contains($"Window back at {x},{y}, 600x820.", secondOutput);
    }

    private static bool IsBadgeRed((byte R, byte G, byte B) c) => c.R > 190 && c.G < 150 && c.B < 130;

    [Fact]
    public void A_new_players_first_merges_and_sale_complete_quests_whose_claim_pays_once_and_stays_claimed()
    {
        var script = GameProcess.Script("quests.txt");
        var prefs = WindowRun.FreshPrefs();
        var image = Portrait(WindowRun.When(GameStates.ScriptFinished, prefs, "--seed", "1", "--script", script));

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
        Assert.True(IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");
        Assert.True(IsBadgeRed(image[470, 80]), $"badge expected on the quests button, got {image[470, 80]}");

        var again = GameProcess.Run(new[] { "--headless", "--frames", "90", "--prefs", prefs });
        Assert.Equal(0, again.ExitCode);
        Assert.DoesNotContain("[Warning]", again.Output);
        using (var store = new SqlitePreferenceStore(prefs))
        {
            Assert.Equal(1, store.GetInt("Quest_0_Quest_2_IsClaimed"));
            Assert.Equal(58, store.GetInt("Currency"));
        }
    }

    [Fact]
    public void Level_1_played_in_the_window_from_a_first_start_stores_the_next_level_and_the_collected_pieces()
    {
        var script = GameProcess.Script("level-1.txt");
        var prefs = WindowRun.FreshPrefs();
        // The script rides on until the level-end screen has opened and settled, then plays out.
        var image = Portrait(WindowRun.When(GameStates.ScriptFinished, prefs, "--seed", "1", "--script", script));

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
        Assert.True(IsDarkPanel(image[90, 300]), $"level-end panel expected beside its title, got {image[90, 300]}");
        Assert.True(IsOrange(image[175, 600]), $"next button expected left of its label, got {image[175, 600]}");
    }

    [Fact]
    public void The_newcomer_script_plays_three_levels_in_the_window_from_a_first_start()
    {
        var prefs = WindowRun.FreshPrefs();
        // About three minutes of play; the caps only stop a run that went wrong, with the game's output.
        var shot = WindowRun.WhenWithin(GameStates.ScriptFinished, 60 * 400, 600, prefs, "--seed", "3", "--script", GameProcess.Script("newcomer.txt"));
        Assert.Contains("Progression event: Complete Level_002", shot.Output);
        Assert.DoesNotContain("Finger script line", shot.Output);
        using var store = new SqlitePreferenceStore(prefs);
        Assert.Equal(3, store.GetInt("CurrentLevelIndex"));
        Assert.Equal(1, store.GetInt("MergeBoard_UpgradeLevel"));
        Assert.Equal(1, store.GetInt(Game.MergeLessons.MergeLessonKey));
    }
}
