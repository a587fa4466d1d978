namespace ArsenalRun.Engine.Tests.Logging;

/// <summary>A log that cannot be written never takes the game down; each run keeps the one before; a kill keeps what led up to it.</summary>
[Collection("Engine")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arsenal-run-log-" + Guid.NewGuid().ToString("N"));

    public FileLogSinkTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("folder is a file")]
    public void A_log_that_cannot_be_written_drops_its_lines_without_throwing(string how)
    {
        string path;
        if (how == "full disk")
        {
            if (!File.Exists("/dev/full")) return;
            path = "/dev/full";
        }
        else
        {
            var blocker = Path.Combine(_folder, "blocker");
            File.WriteAllText(blocker, "");
            path = Path.Combine(blocker, "prefs.log");
        }

        using var sink = new FileLogSink(path);
        for (int i = 0; i < 2000; i++) sink.Write(new LogEntry(LogLevel.Info, new string('x', 100), null, 0f));
        sink.Flush();
        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void Each_run_moves_the_last_log_aside_as_name_1()
    {
        var path = Path.Combine(_folder, "prefs.log");
        using (var first = new FileLogSink(path, keepPrevious: true)) first.Write(new LogEntry(LogLevel.Warning, "moved aside", null, 0f));
        using (var second = new FileLogSink(path, keepPrevious: true)) second.Write(new LogEntry(LogLevel.Info, "second run", null, 0f));

        Assert.Contains("moved aside", File.ReadAllText(Path.Combine(_folder, "prefs.1.log")));
        Assert.Contains("second run", File.ReadAllText(path));
    }

    [Fact]
    public void Information_and_warnings_reach_the_file_at_once_and_debug_lines_by_the_end_of_their_frame()
    {
        var path = Path.Combine(_folder, "prefs.log");
        using var context = new EngineContext(new EngineOptions { LogSinks = [new FileLogSink(path)] });
        // Read while the game still holds the file, as a kill would leave it.
        string OnDisk()
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd();
        }

        Log.Warning("the store was moved aside");
        Assert.Contains("the store was moved aside", OnDisk());
        Log.Info("Game State is : Ready");
        Assert.Contains("Game State is : Ready", OnDisk());

        Log.Debug("Haptic Selection");
        context.Loop.Step(1f / 60f);
        Assert.Contains("Haptic Selection", OnDisk());
    }
}
