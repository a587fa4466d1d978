/*
 * Checks the start of the game from the boot scene to the ready state. The first test steps frame
 * by frame and records the loading bar until the active scene changes, then judges the whole
 * record; the second lets the boot finish and adds a rival app manager.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class BootTests
{
    [Fact]
    public void The_bar_closes_a_twelfth_of_the_gap_each_frame_and_the_scene_switches_after_it_passes_099()
    {
        using var game = new TestGame();
        var loading = game.Context.Scenes.FindFirst<UILoading>()!;
        var fills = new List<float>();
        while (game.Context.Scenes.ActiveScene!.Name == SceneNames.Boot)
        {
            game.Step();
            // The loading screen can be gone once the scene has switched, so it is sampled only
            // while it exists.
            if (loading.Exists()) fills.Add(loading.Progress);
            Assert.True(fills.Count < 400, "the boot never finished");
        }

        // Monotonic, and each step is one twelfth of the distance left to the target (the bar never jumps).
        for (int i = 1; i < fills.Count; i++)
        {
            Assert.True(fills[i] >= fills[i - 1]);
            // From 0 the bar may gain at most 1/12, about 0.083, and from 0.5 at most about 0.042.
            // The small allowance absorbs float rounding.
            Assert.True(fills[i] - fills[i - 1] <= (1f - fills[i - 1]) / 12f + 1e-5f);
        }
        Assert.True(fills[^1] >= 0.99f);
        Assert.True(AppManager.Instance.Exists());
        Assert.Equal("Game Scene", game.Context.Scenes.ActiveScene!.Name);
        Assert.Contains("Game State is : Ready", game.Logs.Entries.Select(e => e.Message));
        Assert.DoesNotContain("Game State is : Loading", game.Logs.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_app_manager_survives_the_scene_switch_and_a_second_one_destroys_itself()
    {
        using var game = new TestGame().UntilReady();
        var app = AppManager.Instance!;
        Assert.Equal("DontDestroyOnLoad", app.SceneObject.Scene!.Name);

        var duplicate = new SceneObject("Second App Manager");
        duplicate.AddComponent<AppManager>();
        game.Context.Scenes.ActiveScene!.Add(duplicate);
        // No frame is stepped in between, so the duplicate has to destroy itself while being added
        // to the scene.
        Assert.False(duplicate.Exists());
        Assert.Same(app, AppManager.Instance);
        Assert.True(game.Logs.Contains("Another instance of AppManager is already exist! Destroying self...", LogLevel.Warning));
    }
}
