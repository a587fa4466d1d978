using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>Real frames of the window, drawn under Xvfb with software OpenGL.</summary>
public sealed class WindowTests
{
    private static PngImage Screenshot(int frames, params string[] extra)
    {
        var dir = Path.Combine(Path.GetTempPath(), "arsenal-run-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var png = Path.Combine(dir, "frame.png");
        var prefs = Path.Combine(dir, "prefs.db");
        // A piece on the board, so the play button is shown.
        using (var store = new SqlitePreferenceStore(prefs)) store.SetString(GameProcess.IdleBoardKey, GameProcess.OneKnifeBoard);
        var args = new List<string> { "--screenshot", png, "--frames", frames.ToString(), "--prefs", prefs };
        args.AddRange(extra);
        var result = GameProcess.Run(args, windowed: true);
        Assert.True(result.ExitCode == 0, $"the window run failed ({result.ExitCode}):\n{result.Output}");
        Assert.True(File.Exists(png), $"no screenshot was written:\n{result.Output}");
        var image = PngImage.Load(png);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        return image;
    }

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 110 and < 200 && c.B < 90;

    private static bool IsDarkPanel((byte R, byte G, byte B) c) => c.R < 80 && c.G < 90 && c.B < 120 && c.B > c.R;

    private static bool IsNavy((byte R, byte G, byte B) c) => c.B > c.R + 25 && c.B > c.G && c.R < 120;

    [Fact]
    public void The_boot_screen_shows_its_loading_bar_over_the_sky()
    {
        // The bar smooths by frame time, and the first frames of a window are long, so the boot screen is only
        // certain to be up in the very first frames.
        var image = Screenshot(2);
        var bar = image[420, 672];
        Assert.True(IsOrange(bar) || IsDarkPanel(bar), $"loading bar expected at (420, 672), got {bar}");
        var sky = image[270, 40];
        Assert.True(sky.B > 200 && sky.R < sky.B, $"sky expected at the top, got {sky}");
    }

    [Fact]
    public void The_game_scene_draws_the_board_and_a_play_button_that_clicks()
    {
        var image = Screenshot(150);
        Assert.True(IsNavy(image[270, 470]), $"board expected in the middle, got {image[270, 470]}");
        Assert.True(IsOrange(image[200, 880]), $"play button expected at the bottom, got {image[200, 880]}");

        var script = Path.Combine(GameProcess.RepositoryRoot, "docs", "scripts", "press-play.txt");
        var pressed = Screenshot(230, "--script", script);
        // The main menu (and its button) is gone once the level has started.
        Assert.False(IsOrange(pressed[200, 880]), $"the play button should be hidden after the press, got {pressed[200, 880]}");
    }
}
