namespace ArsenalRun.Desktop.Tests;

/// <summary>The desktop settings page's window choices, as the next start opens the window.</summary>
public sealed class DesktopSettingsWindowTests
{
    [Fact]
    public void A_stored_fullscreen_window_mode_opens_the_next_start_over_the_whole_screen()
    {
        var prefs = WindowRun.FreshPrefs(store =>
        {
            WindowRun.OneKnifeOnTheBoard(store);
            store.SetString(ArsenalRun.Game.DesktopPreferences.WindowModeKey, nameof(ArsenalRun.Game.DesktopWindowMode.BorderlessFullscreen));
        });
        // The virtual display is 1280×1024 (scripts/xvfb-run.sh).
        var shot = WindowRun.When(GameStates.Interactive, prefs, "--width", "540", "--height", "960");
        Assert.Equal((1280, 1024), (shot.Image.Width, shot.Image.Height));
    }
}
