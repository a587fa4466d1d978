using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Tests;

/// <summary>
/// The game run in a real window under Xvfb until it reaches a state, then one screenshot of that state, and the run
/// ends. A state is a line the game logs when it gets there (<see cref="GameStates"/>), never a frame number: the
/// window's time follows the real clock, so a fast machine and a busy one reach a state at different frames.
/// <code>
/// var prefs = WindowRun.FreshPrefs(WindowRun.OneKnifeOnTheBoard);
/// var shot = WindowRun.When(GameStates.Interactive, prefs, "--width", "1280", "--height", "720");
/// // To act first: a finger script (it can wait for states itself with until lines), pictured where it ends.
/// var after = WindowRun.When(GameStates.ScriptFinished, prefs, "--script", GameProcess.Script("press-play.txt"));
/// </code>
/// </summary>
internal static class WindowRun
{
    public sealed record Shot(PngImage Image, string Output);

    // Only a cap on a run whose state never comes, so that it fails with the game's output instead of timing out.
    private const int FrameCap = 60 * 150;

    /// <summary>A preference file of its own in a fresh folder, seeded by <paramref name="seed"/> when given.</summary>
    public static string FreshPrefs(Action<SqlitePreferenceStore>? seed = null)
    {
        var prefs = Path.Combine(GameProcess.FreshFolder(), "prefs.db");
        if (seed is not null)
            using (var store = new SqlitePreferenceStore(prefs)) seed(store);
        return prefs;
    }

    /// <summary>A returning player's board with a knife on it, so the play button shows.</summary>
    public static void OneKnifeOnTheBoard(SqlitePreferenceStore store) => store.SetString(GameProcess.IdleBoardKey, GameProcess.OneKnifeBoard);

    /// <summary>Runs until the game logs a line containing <paramref name="state"/>, and returns the frame after it.</summary>
    public static Shot When(string state, string prefs, params string[] extra)
        => Run(prefs, ["--screenshot-after", state, "--frames", FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture)], extra);

    /// <summary>As <see cref="When"/> for a long play (several levels): a frame cap and a process time limit of its own.</summary>
    public static Shot WhenWithin(string state, int frameCap, int timeoutSeconds, string prefs, params string[] extra)
        => Run(prefs, ["--screenshot-after", state, "--frames", frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture)], extra, timeoutSeconds);

    /// <summary>
    /// The boot screen, the one state that is up from the very first frame: frame 2, whose game time is at most a
    /// capped frame, always far inside the boot.
    /// </summary>
    public static Shot OnTheBootScreen(string prefs, params string[] extra) => Run(prefs, ["--frames", "2"], extra);

    /// <summary>The picture of a run at the default window size, checked to be that size.</summary>
    public static PngImage Portrait(Shot shot)
    {
        Assert.Equal((540, 960), (shot.Image.Width, shot.Image.Height));
        return shot.Image;
    }

    private static Shot Run(string prefs, string[] when, string[] extra, int timeoutSeconds = 180)
    {
        var png = Path.Combine(Path.GetDirectoryName(prefs)!, $"frame-{Guid.NewGuid():N}.png");
        var args = new List<string> { "--screenshot", png, "--prefs", prefs };
        args.AddRange(when);
        args.AddRange(extra);
        var result = GameProcess.Run(args, windowed: true, timeoutSeconds: timeoutSeconds);
        Assert.True(result.ExitCode == 0 && File.Exists(png), $"the window run failed ({result.ExitCode}):\n{result.Output}");
        return new Shot(PngImage.Load(png), result.Output);
    }
}
