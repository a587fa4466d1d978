/*
 * Starts the real program against good, unusable and already used preference paths, and judges it
 * by exit code, output and the files left behind. An explicit --prefs path that cannot be used
 * ends the run with code 2, while an unusable default folder only brings a warning. Each test
 * works in a fresh folder, so runs share a file only where the test passes the same path.
 */
using System.Diagnostics;

namespace ArsenalRun.Desktop.Tests;

/// <summary>The program and its preference file: refused when it cannot keep progress, one game per file, its log beside it.</summary>
public sealed class PreferenceFileTests
{
    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a parent that is a file")]
    public void An_unusable_prefs_path_is_refused_with_one_line_and_exit_code_2(string how)
    {
        var folder = GameProcess.FreshFolder();
        string path;
        if (how == "a folder in its place")
        {
            path = Path.Combine(folder, "prefs.db");
            Directory.CreateDirectory(path);
        }
        else
        {
            // A regular file stands where the path needs a folder, so prefs.db can be neither
            // opened nor created beneath it.
            File.WriteAllText(Path.Combine(folder, "plain"), "");
            path = Path.Combine(folder, "plain", "prefs.db");
        }

        var result = GameProcess.Run(new[] { "--headless", "--frames", "30", "--prefs", path });
        Assert.Equal(2, result.ExitCode);
        // Output joins standard output and standard error, so this allows one line across both.
        var line = Assert.Single(result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Cannot keep the player's progress", line);
    }

    [Fact]
    public void An_unusable_default_folder_plays_on_and_says_progress_will_not_be_kept()
    {
        // The data home is itself a regular file and no --prefs is given, so the game has to fall
        // back from its default location.
        var home = Path.Combine(GameProcess.FreshFolder(), "not-a-folder");
        File.WriteAllText(home, "");
        var result = GameProcess.Run(new[] { "--headless", "--frames", "60" }, dataHome: home);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Progress will not be kept", result.Output);
    }

    [Fact]
    public void A_second_game_on_the_same_file_is_refused_and_each_run_keeps_the_last_log()
    {
        var folder = GameProcess.FreshFolder();
        var prefs = Path.Combine(folder, "prefs.db");
        // This run ends before the next one starts, leaving a log for the later start to set
        // aside.
        Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "30", "--prefs", prefs }).ExitCode);

        // GameProcess.Run returns only after the program exits, so the game that has to stay open
        // is started directly.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The huge frame count keeps this game running, and holding the file, until the test kills
        // it.
        foreach (var a in new[] { GameProcess.ProgramPath, "--headless", "--frames", "100000000", "--prefs", prefs }) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = GameProcess.FreshFolder();
        using var first = Process.Start(info)!;
        try
        {
            // The start-up lines (where the game was installed from, the debug console) come before the first state.
            string? line;
            // Waiting for the first state ensures that the game is up before the second one tries
            // the file. ReadLine gives null if the game exits early, which the assertion below
            // turns into a failure.
            do line = first.StandardOutput.ReadLine();
            while (line is not null && !line.Contains("Game State is"));
            Assert.NotNull(line);
            var second = GameProcess.Run(new[] { "--headless", "--frames", "30", "--prefs", prefs });
            Assert.Equal(2, second.ExitCode);
            Assert.Contains("is in use by another Arsenal Run", second.Output);
        }
        finally
        {
            // Runs even when an assertion fails, so no game is left behind; the wait makes sure it
            // has ended before the logs are checked.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Two finished runs and one refused: the log of the run before the last is kept as prefs.1.log.
        Assert.True(File.Exists(Path.Combine(folder, "prefs.log")));
        Assert.True(File.Exists(Path.Combine(folder, "prefs.1.log")));
    }
}
