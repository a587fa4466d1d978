/*
 * Follows the game manager through Loading, Ready, Gameplay and then Complete or Fail. Tests call
 * LevelStart and LevelFinish directly and look at what each transition leaves behind: the state,
 * the stored level index, the visible screens, the log and the progression events written to the
 * data directory. Calls made in the wrong state must change nothing but the log. Other tests cover
 * duplicates, scene reloads and access before the game scene exists.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class GameManagerTests
{
    /// <summary>
    /// An absent file counts as no events, so a test can ask before anything has been sent. Each
    /// line of the file is one event.
    /// </summary>
    private static string[] Progressions(TestGame game)
    {
        var path = Path.Combine(game.DataDirectory, "progression.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    [Fact]
    public void Start_and_finish_follow_the_state_machine_and_its_guards()
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt("CurrentLevelIndex", 4)).UntilReady();
        var gm = game.Game;
        Assert.Equal(GameState.Ready, gm.GameState);
        Assert.True(game.Context.Scenes.FindFirst<UIMainMenu>() is not null);

        // Finishing from Ready is refused: it logs an error, and the event count further down
        // shows that it sent nothing either.
        gm.LevelFinish(true);
        Assert.True(game.Logs.Contains("Game State is not Gameplay", LogLevel.Error));
        Assert.Equal(GameState.Ready, gm.GameState);

        gm.LevelStart();
        Assert.Equal(GameState.Gameplay, gm.GameState);
        Assert.True(gm.PlayerManager!.SceneObject.ActiveSelf);
        Assert.True(gm.levelManager!.currentLevel!.SceneObject.ActiveSelf);
        int lines = game.Logs.Entries.Count;
        gm.LevelStart();
        Assert.True(game.Logs.Contains("Game State is not Ready", LogLevel.Error));
        // Exactly one new entry, the error itself, so the refused start did not log a state change
        // as well.
        Assert.Equal(lines + 1, game.Logs.Entries.Count);

        gm.LevelFinish(true);
        Assert.Equal(GameState.Complete, gm.GameState);
        // The index moves from 4 to 5, yet both events below name Level_004, the level that was
        // actually played.
        Assert.Equal(5, DataManager.CurrentLevelIndex);
        var events = Progressions(game);
        Assert.Equal(2, events.Length);
        Assert.Contains("\"status\":\"Start\",\"progression\":\"Level_004\",\"score\":-1", events[0]);
        Assert.Contains("\"status\":\"Complete\",\"progression\":\"Level_004\",\"score\":-1", events[1]);
    }

    [Fact]
    public void A_failed_level_keeps_the_index_and_sends_no_completion()
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt("CurrentLevelIndex", 4)).UntilReady();
        game.Game.LevelStart();
        game.Game.LevelFinish(false);
        Assert.Equal(GameState.Fail, game.Game.GameState);
        Assert.Equal(4, DataManager.CurrentLevelIndex);
        // The one line is the start event; a failure adds none.
        Assert.Single(Progressions(game));
        Assert.False(game.Context.Scenes.FindFirst<UILevelEnd>()!.ShowsSuccess);
    }

    [Theory]
    [InlineData(0, "Level_000")]
    [InlineData(7, "Level_007")]
    [InlineData(1234, "Level_1234")]
    public void Progression_names_pad_the_index_to_three_digits(int index, string name)
        => Assert.Equal(name, GameManager.ProgressionName(index));

    [Fact]
    public void Skipping_the_ready_state_starts_the_level_at_once_and_leaves_the_menu_alone()
    {
        using var game = new TestGame();
        // Has to be set before the boot runs on, because the ready state is entered on the way and
        // the flag is consulted there.
        GameSettingsData.Instance!.skipReadyState = true;
        game.UntilReady();
        Assert.Equal(GameState.Gameplay, game.Game.GameState);
        var ui = UIManager.Instance!;
        Assert.False(ui.mainMenu!.SceneObject.ActiveSelf); // untouched: authored inactive
        Assert.True(ui.gamePlay!.SceneObject.ActiveSelf);
        // Ready is still passed through and logged, even though the game ends up in Gameplay
        // without a call to LevelStart.
        Assert.Contains("Game State is : Ready", game.Logs.Entries.Select(e => e.Message));
        Assert.Contains("Game State is : Gameplay", game.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_screens_follow_each_state()
    {
        using var game = new TestGame().UntilReady();
        var ui = UIManager.Instance!;
        // A local function, so that each call reads the three flags afresh, in the order menu,
        // gameplay, level end.
        bool[] Visible() => new[] { ui.mainMenu!.SceneObject.ActiveSelf, ui.gamePlay!.SceneObject.ActiveSelf, ui.levelEnd!.SceneObject.ActiveSelf };

        Assert.Equal(new[] { true, false, false }, Visible());
        game.Game.LevelStart();
        Assert.Equal(new[] { false, true, false }, Visible());
        game.Game.LevelFinish(true);
        Assert.Equal(new[] { false, false, true }, Visible());
        Assert.True(ui.levelEnd!.ShowsSuccess);
        // The overlay is not tied to a state and is still active at the level's end.
        Assert.True(ui.overlay!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_duplicate_game_manager_removes_itself_before_its_set_up()
    {
        using var game = new TestGame().UntilReady();
        var first = game.Game;
        var duplicate = new SceneObject("Second Game Manager");
        duplicate.AddComponent<GameManager>();
        game.Context.Scenes.ActiveScene!.Add(duplicate);

        Assert.False(duplicate.Exists());
        Assert.Same(first, GameManager.Instance);
        Assert.True(game.Logs.Contains("Another instance of GameManager is already exist! Destroying self...", LogLevel.Warning));
        Assert.Equal(GameState.Ready, first.GameState); // the duplicate's Init never set Loading
    }

    [Fact]
    public void Reloading_the_scene_builds_a_new_game_manager_and_keeps_the_app_manager()
    {
        using var game = new TestGame().UntilReady();
        var first = game.Game;
        var app = AppManager.Instance;
        first.LevelStart();
        first.LevelFinish(true);
        LevelManager.ReloadScene();
        // The reload takes two frames to settle: after the first the old manager is gone and the
        // new one is still Loading, after the second it is Ready. Stepping both at once would hide
        // the Loading state.
        game.Step();
        Assert.False(first.Exists());
        var second = game.Game;
        Assert.NotSame(first, second);
        Assert.Equal(GameState.Loading, second.GameState);
        game.Step();
        Assert.Equal(GameState.Ready, second.GameState);
        // Only the scene's own objects are rebuilt; the app manager stays the same instance.
        Assert.Same(app, AppManager.Instance);
    }

    [Fact]
    public void A_missing_instance_warns_and_yields_empty()
    {
        using var game = new TestGame();
        // The read itself produces the warning asserted next, so the two lines must stay in this
        // order.
        Assert.Null(GameManager.Instance); // still in the boot scene
        Assert.True(game.Logs.Contains("Problem during the creation of GameManager", LogLevel.Warning));
    }
}
