/*
 * Starts and stops a real game host twice on one preference file that holds plain text, and reads
 * the logs written beside it. The first run must report moving the file aside, and the second must
 * keep that report in the rotated log while starting a new one.
 */
namespace ArsenalRun.Game.Tests.GameFlow;

/// <summary>The log belongs to its preference file and outlives the next start, so what happened to the file can be read later.</summary>
[Collection("Engine")]
public sealed class PreferenceLogTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, so leftover logs can't be mistaken for new ones.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arsenal-run-prefs-log-" + Guid.NewGuid().ToString("N"));

    public PreferenceLogTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The host is disposed before returning, so the log is read only after the run has ended.
    /// </summary>
    private void StartAndStop(string prefs)
    {
        using var host = GameHost.Start(new GameHostOptions { PrefsPath = prefs, DataDirectory = _folder, LogToConsole = false, Seed = 1 });
        host.StepFrames(5);
    }

    [Fact]
    public void The_warning_about_a_damaged_file_moved_aside_is_in_its_log_and_still_there_after_the_next_start()
    {
        var prefs = Path.Combine(_folder, "player.db");
        File.WriteAllText(prefs, "this is not a database, it is a note");

        StartAndStop(prefs);
        var log = Path.Combine(_folder, "player.log");
        Assert.Contains("moved it to", File.ReadAllText(log));

        StartAndStop(prefs);
        // The second start turned player.log into player.1.log. Its own log lacks the message
        // because the preference file was sound by then.
        Assert.Contains("moved it to", File.ReadAllText(Path.Combine(_folder, "player.1.log")));
        Assert.DoesNotContain("moved it to", File.ReadAllText(log));
        Assert.False(File.Exists(Path.Combine(_folder, "arsenal-run.log")));
    }
}
