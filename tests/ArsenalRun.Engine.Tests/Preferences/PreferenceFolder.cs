using System.Diagnostics;

namespace ArsenalRun.Engine.Tests.Preferences;

/// <summary>A scratch folder holding one preferences file, removed afterwards; also drives the sqlite3 tool as a second process.</summary>
internal sealed class PreferenceFolder : IDisposable
{
    public PreferenceFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "arsenal-run-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, "prefs.db");
    }

    public string Folder { get; }

    public string FilePath { get; }

    public static bool HasSqliteTool { get; } = FindOnPath("sqlite3");

    public SqlitePreferenceStore Open() => new(FilePath);

    /// <summary>Runs statements in a separate sqlite3 process and returns what it printed.</summary>
    public string RunSqliteTool(string sql)
    {
        var info = new ProcessStartInfo("sqlite3") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(FilePath);
        info.ArgumentList.Add(sql);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"sqlite3 failed: {error}");
        return output.Trim();
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static bool FindOnPath(string tool)
        => (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
