namespace ArsenalRun.Desktop.Tests;

/// <summary>A window that cannot open ends the program with the reason in one line and exit code 1, never a crash.</summary>
public sealed class WindowStartTests
{
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", null, true, "GLFW: Failed to initialize GLFW")]
    [InlineData("GLFW: Failed to initialize GLFW", "GLFW: Error: 65544 Description: Win32: Failed to create helper window: Invalid parameter. ", true,
        "GLFW: Failed to initialize GLFW (Win32: Failed to create helper window: Invalid parameter)")]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", null, true, "GLFW: GLX: GLX extension not found")]
    [InlineData("SYSTEM: Failed to initialize Platform", null, true, "SYSTEM: Failed to initialize Platform")]
    // A platform error can pass (GLFW then says whether it failed), and a missing feature never stops the window.
    [InlineData("GLFW: Error: 65544 Description: X11: something odd", null, false, null)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", null, false, null)]
    [InlineData("TEXTURE: Failed to load texture", null, false, null)]
    public void Only_the_messages_that_leave_no_window_end_the_start_and_the_line_gives_glfws_reason(string message, string? before, bool fatal, string? reason)
    {
        Assert.Equal(fatal, WindowStartGuard.IsFatal(message));
        if (reason is not null) Assert.Equal(reason, WindowStartGuard.Reason(message, before));
    }

    [Fact]
    public void A_display_without_opengl_gives_the_reason_and_exit_code_1()
    {
        var prefs = Path.Combine(GameProcess.FreshFolder(), "prefs.db");
        using var game = new RunningGame(["--prefs", prefs, "--frames", "30"], windowed: true,
            environment: new Dictionary<string, string?> { ["XVFB_ARGS"] = "-extension GLX" });
        Assert.Equal(WindowStartGuard.ExitCode, game.WaitForExit(120));
        Assert.Contains("Could not open a window: GLFW: GLX: GLX extension not found.", game.Output);
        Assert.DoesNotContain("Segmentation fault", game.Output);
    }
}
