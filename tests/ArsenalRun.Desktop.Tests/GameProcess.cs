using System.Diagnostics;

namespace ArsenalRun.Desktop.Tests;

/// <summary>Runs the built arsenal-run program as a separate process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    /// <summary>Preference key of the idle board's record, and a record with one knife on it.</summary>
    public const string IdleBoardKey = "MergeBoardSaveIdle";
    public const string OneKnifeBoard = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}";

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "arsenal-run.dll");

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "ArsenalRun.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("The repository root (with ArsenalRun.sln) was not found above the test folder.");
        }
    }

    /// <summary>A new empty folder for one test's files, under the system's temporary folder.</summary>
    public static string FreshFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "arsenal-run-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// The GL driver's shader cache (XDG_CACHE_HOME) and the sound server's client files (XDG_CONFIG_HOME) go to the
    /// run's own folder: they are the system libraries' files, not the game's, and a test run leaves the home folder alone.
    /// </summary>
    public static void KeepSystemCachesAside(ProcessStartInfo start)
    {
        var aside = FreshFolder();
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(aside, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(aside, "config");
    }

    /// <summary>One of the repository's finger scripts (docs/scripts).</summary>
    public static string Script(string name) => Path.Combine(RepositoryRoot, "docs", "scripts", name);

    /// <summary>Runs the game with the given arguments; under Xvfb when <paramref name="windowed"/>.</summary>
    public static Result Run(IEnumerable<string> args, bool windowed = false, string? dataHome = null, int timeoutSeconds = 180)
    {
        var start = windowed
            ? new ProcessStartInfo(Path.Combine(RepositoryRoot, "scripts", "xvfb-run.sh"))
            : new ProcessStartInfo("dotnet");
        start.ArgumentList.Clear();
        if (windowed) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // The game must never touch the developer's own data folder from a test.
        start.Environment["XDG_DATA_HOME"] = dataHome ?? FreshFolder();
        KeepSystemCachesAside(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"arsenal-run {string.Join(' ', args)} did not finish within {timeoutSeconds} s:\n{stdout.Result}{stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }
}
