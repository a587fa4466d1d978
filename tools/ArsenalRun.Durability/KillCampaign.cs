using System.Diagnostics;
using System.Globalization;
using ArsenalRun.Desktop;
using ArsenalRun.Engine;

namespace ArsenalRun.Durability;

/// <summary>
/// Runs the program headless on one preference file, kills it with SIGKILL at a random moment of the script, starts
/// it again on the same file until it has built its scene, and judges what the store holds. Several workers run side
/// by side, each on its own file. The children run the campaign's copy of the program.
/// </summary>
public static class KillCampaign
{
    private const string ReadyLine = "Game State is : Ready";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    public static Tally Run(Workspace workspace, string scriptPath, int frames, int kills, int jobs, int seed, TextWriter progress)
    {
        var tally = new Tally();
        var legal = ReferenceRun.Record(workspace, Path.Combine(workspace.Folder, "reference.db"), scriptPath, frames, seed);

        // How long the script plays in a child, from its Ready line to its exit: kills fall inside that span.
        var timing = Path.Combine(workspace.Folder, "timing.db");
        SeededPlayer.WriteFile(timing);
        if (!PlayOnce(workspace, ScriptArgs(timing, scriptPath, frames, seed), killAfter: null, out var span)) throw new InvalidOperationException("The game never became ready in a child process.");
        progress.WriteLine($"  the script plays for {span.TotalMilliseconds:0} ms in a child process");

        KillAtRandom(workspace, prefs => ScriptArgs(prefs, scriptPath, frames, seed), span, legal, tally, kills, jobs, seed, progress);
        SeededPlayer.Clear(timing);
        return tally;
    }

    /// <summary>
    /// The autoplay over several levels in a child (level drops, mid-level stops, level ends, quest claims and upgrades
    /// all write their save moments), killed at random moments of it.
    /// </summary>
    public static Tally RunAutoplay(Workspace workspace, int levels, int kills, int jobs, int seed, TextWriter progress)
    {
        var tally = new Tally();
        var legal = ReferenceRun.RecordAutoplay(workspace, Path.Combine(workspace.Folder, "reference.db"), levels, DurabilityCommand.AutoplayFrameCap(levels), seed, out _, new List<int>());
        string[] Args(string prefs) => ["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--prefs", prefs, "--seed", seed.ToString(CultureInfo.InvariantCulture)];

        var timing = Path.Combine(workspace.Folder, "timing.db");
        SeededPlayer.WriteFile(timing);
        if (!PlayOnce(workspace, Args(timing), killAfter: null, out var span)) throw new InvalidOperationException("The game never became ready in a child process.");
        progress.WriteLine($"  the {levels}-level autoplay plays for {span.TotalMilliseconds:0} ms in a child process; {legal.States.Count} saved states");

        KillAtRandom(workspace, Args, span, legal, tally, kills, jobs, seed, progress);
        SeededPlayer.Clear(timing);
        return tally;
    }

    /// <summary>
    /// Kills children started with <paramref name="args"/> (given their preference file) at random moments within
    /// <paramref name="span"/>, restarts each on the same file and judges what it holds against <paramref name="legal"/>.
    /// </summary>
    private static void KillAtRandom(Workspace workspace, Func<string, string[]> args, TimeSpan span, LegalStates legal, Tally tally,
        int kills, int jobs, int seed, TextWriter progress)
    {
        int done = 0;
        var random = new Random(seed);
        var delays = Enumerable.Range(0, kills).Select(_ => TimeSpan.FromTicks((long)(random.NextDouble() * span.Ticks))).ToArray();
        Parallel.For(0, Math.Max(1, jobs), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, worker =>
        {
            var work = Path.Combine(workspace.Folder, $"kill-{worker}.db");
            for (int k = worker; k < kills; k += Math.Max(1, jobs))
            {
                string when = $"kill {k} after {delays[k].TotalMilliseconds:0} ms";
                SeededPlayer.WriteFile(work);
                if (!PlayOnce(workspace, args(work), delays[k], out _))
                {
                    tally.Count("runs");
                    tally.Count("hangs", $"{when}: the game never became ready");
                }
                else if (Restart(workspace, work, out string? failure) is { } outcome)
                {
                    tally.Count("runs");
                    tally.Count(outcome, $"{when}: {failure}");
                }
                else
                {
                    JudgeFile(work, legal, tally, when);
                }
                int n = Interlocked.Increment(ref done);
                if (n % 100 == 0) progress.WriteLine($"  ... {n} of {kills} kills");
            }
            SeededPlayer.Clear(work);
        });
    }

    /// <summary>The scripted play of one child on <paramref name="prefsPath"/>.</summary>
    private static string[] ScriptArgs(string prefsPath, string scriptPath, int frames, int seed)
        => ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--prefs", prefsPath,
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--script", scriptPath];

    /// <summary>
    /// Plays in a child; with a delay, kills it that long after it is ready. False when it never became ready;
    /// <paramref name="span"/> is its ready-to-exit time when it was not killed.
    /// </summary>
    private static bool PlayOnce(Workspace workspace, string[] args, TimeSpan? killAfter, out TimeSpan span)
    {
        span = TimeSpan.Zero;
        using var child = Start(workspace, args);
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) => { if (e.Data?.Contains(ReadyLine, StringComparison.Ordinal) == true) ready.Set(); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(StartLimit))
        {
            Kill(child);
            return false;
        }
        var clock = Stopwatch.StartNew();
        if (killAfter is { } delay)
        {
            if (!child.WaitForExit(delay)) Kill(child);
            child.WaitForExit();
            return true;
        }
        child.WaitForExit();
        span = clock.Elapsed;
        return true;
    }

    /// <summary>
    /// Starts the program again on the file and lets it run until it says its merge scene is ready for the player
    /// (the currency still in flight is paid by then), then kills it. Null when it got there; otherwise the outcome
    /// to count ("crashes" or "hangs") and why.
    /// </summary>
    private static string? Restart(Workspace workspace, string prefsPath, out string? failure)
    {
        failure = null;
        using var child = Start(workspace, "--headless", "--frames", QuitCampaign.RestartFrameLimit.ToString(CultureInfo.InvariantCulture), "--prefs", prefsPath);
        var built = new ManualResetEventSlim();
        var errors = new List<string>();
        child.OutputDataReceived += (_, e) => { if (e.Data?.Contains(InteractiveSignal.LinePrefix, StringComparison.Ordinal) == true) built.Set(); };
        child.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) lock (errors) if (errors.Count < 3) errors.Add(line); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!built.Wait(50) && !child.HasExited && clock.Elapsed < StartLimit) { }
        // The line may have come just before the exit.
        if (child.HasExited) child.WaitForExit();
        if (built.IsSet)
        {
            Kill(child);
            child.WaitForExit();
            return null;
        }
        if (!child.HasExited)
        {
            Kill(child);
            child.WaitForExit();
            failure = "the restart never built its scene";
            return "hangs";
        }
        child.WaitForExit();
        lock (errors) failure = $"the restart ended with exit code {child.ExitCode} before its scene was built{(errors.Count > 0 ? ": " + string.Join(" | ", errors) : "")}";
        return "crashes";
    }

    /// <summary>Opens the store as the next start would and judges it, with no currency counted that the game has not paid.</summary>
    private static void JudgeFile(string prefsPath, LegalStates legal, Tally tally, string when)
    {
        PlayerSnapshot found;
        try
        {
            using var store = new SqlitePreferenceStore(prefsPath);
            if (!store.IsUsable)
            {
                tally.Count("runs");
                tally.Count("lost", $"{when}: the store does not open");
                return;
            }
            found = PlayerSnapshot.Read(store, countInFlight: false);
        }
        catch (Exception e)
        {
            tally.Count("runs");
            tally.Count("lost", $"{when}: the store does not open: {e.Message}");
            return;
        }
        QuitCampaign.Judge(found, legal, tally, when);
    }

    private static Process Start(Workspace workspace, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(workspace.ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = workspace.DataHome;
        return Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
    }

    // Process.Kill sends SIGKILL on Linux: no handler, no closing save.
    private static void Kill(Process child)
    {
        try { child.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }
}
