using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>Real frames of the window, drawn under Xvfb with software OpenGL.</summary>
public sealed class WindowTests
{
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
        var image = WindowRun.Portrait(WindowRun.OnTheBootScreen(WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard)));
        var bar = image[420, 672];
        Assert.True(ScreenColours.IsOrange(bar) || ScreenColours.IsDarkPanel(bar), $"loading bar expected at (420, 672), got {bar}");
        var sky = image[270, 40];
        Assert.True(sky.B > 200 && sky.R < sky.B, $"sky expected at the top, got {sky}");
    }

    [Fact]
    public void The_game_scene_draws_the_board_and_a_play_button_that_clicks()
    {
        var image = WindowRun.Portrait(WindowRun.When(GameStates.Interactive, WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard)));
        Assert.True(ScreenColours.IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");
        Assert.True(ScreenColours.IsOrange(image[200, 880]), $"play button expected at the bottom, got {image[200, 880]}");

        var script = GameProcess.Script("press-play.txt");
        var pressed = WindowRun.Portrait(WindowRun.When(GameStates.ScriptFinished, WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard), "--script", script));
        // The main menu (and its button) is gone once the level has started.
        Assert.False(ScreenColours.IsOrange(pressed[200, 880]), $"the play button should be hidden after the press, got {pressed[200, 880]}");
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
}
