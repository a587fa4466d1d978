using System.Diagnostics;
using ArsenalRun.Desktop;

namespace ArsenalRun.Durability;

/// <summary>
/// Runs the real program headless on one preference file, kills it with SIGKILL at a random moment of the script,
/// starts it again on the same file, and judges what the store holds. Several workers run side by side, each on its
/// own file.
/// </summary>
public static class KillCampaign
{
    private const string ReadyLine = "Game State is : Ready";

    public static Tally Run(string folder, string scriptPath, int frames, int kills, int jobs, int seed, TextWriter progress)
    {
        var tally = QuitCampaign.NewTally().Row("restart failed", true);
        var legal = ReferenceRun.Record(Path.Combine(folder, "reference.db"), scriptPath, frames, seed);

        // How long the script plays in a child, from its Ready line to its exit: kills fall inside that span.
        var timing = Path.Combine(folder, "timing.db");
        SeededPlayer.WriteFile(timing);
        var span = PlayOnce(ScriptArgs(timing, scriptPath, frames, seed), killAfter: null) ?? TimeSpan.FromSeconds(1);
        progress.WriteLine($"  the script plays for {span.TotalMilliseconds:0} ms in a child process");

        KillAtRandom(folder, prefs => ScriptArgs(prefs, scriptPath, frames, seed), span, legal, tally, kills, jobs, seed, progress);
        return tally;
    }

    /// <summary>
    /// The autoplay over several levels in a child (level drops, mid-level stops, level ends, quest claims and upgrades
    /// all write their save moments), killed at random moments of it.
    /// </summary>
    public static Tally RunAutoplay(string folder, int levels, int kills, int jobs, int seed, TextWriter progress)
    {
        var tally = QuitCampaign.NewTally().Row("restart failed", true);
        var legal = ReferenceRun.RecordAutoplay(Path.Combine(folder, "reference.db"), levels, DurabilityCommand.AutoplayFrameCap(levels), seed, out _, new List<int>());
        string[] Args(string prefs) => ["--headless", "--autoplay", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", prefs, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)];

        var timing = Path.Combine(folder, "timing.db");
        SeededPlayer.WriteFile(timing);
        var span = PlayOnce(Args(timing), killAfter: null) ?? TimeSpan.FromSeconds(1);
        progress.WriteLine($"  the {levels}-level autoplay plays for {span.TotalMilliseconds:0} ms in a child process; {legal.States.Count} saved states");

        KillAtRandom(folder, Args, span, legal, tally, kills, jobs, seed, progress);
        SeededPlayer.Clear(timing);
        return tally;
    }

    /// <summary>
    /// Kills children started with <paramref name="args"/> (given their preference file) at random moments within
    /// <paramref name="span"/>, restarts each on the same file and judges what it holds against <paramref name="legal"/>.
    /// </summary>
    private static void KillAtRandom(string folder, Func<string, string[]> args, TimeSpan span, LegalStates legal, Tally tally,
        int kills, int jobs, int seed, TextWriter progress)
    {
        int done = 0;
        var random = new Random(seed);
        var delays = Enumerable.Range(0, kills).Select(_ => TimeSpan.FromTicks((long)(random.NextDouble() * span.Ticks))).ToArray();
        Parallel.For(0, Math.Max(1, jobs), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, worker =>
        {
            var work = Path.Combine(folder, $"kill-{worker}.db");
            for (int k = worker; k < kills; k += Math.Max(1, jobs))
            {
                SeededPlayer.WriteFile(work);
                PlayOnce(args(work), delays[k]);
                if (!Restart(work))
                {
                    tally.Count("restart failed", $"kill {k} after {delays[k].TotalMilliseconds:0} ms");
                    continue;
                }
                QuitCampaign.Judge(work, legal, tally, $"kill {k} after {delays[k].TotalMilliseconds:0} ms");
                int n = Interlocked.Increment(ref done);
                if (n % 100 == 0) progress.WriteLine($"  ... {n} of {kills} kills");
            }
            SeededPlayer.Clear(work);
        });
    }

    /// <summary>The scripted play of one child on <paramref name="prefsPath"/>.</summary>
    private static string[] ScriptArgs(string prefsPath, string scriptPath, int frames, int seed)
        => ["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--prefs", prefsPath,
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", scriptPath];

    /// <summary>Plays in a child; with a delay, kills it that long after it is ready. Returns ready-to-exit time.</summary>
    private static TimeSpan? PlayOnce(string[] args, TimeSpan? killAfter)
    {
        using var child = Start(args);
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) => { if (e.Data?.Contains(ReadyLine, StringComparison.Ordinal) == true) ready.Set(); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60)))
        {
            Kill(child);
            return null;
        }
        var clock = Stopwatch.StartNew();
        if (killAfter is { } delay)
        {
            if (!child.WaitForExit(delay)) Kill(child);
            child.WaitForExit();
            return null;
        }
        child.WaitForExit();
        return clock.Elapsed;
    }

    private static bool Restart(string prefsPath)
    {
        using var child = Start("--headless", "--frames", "30", "--prefs", prefsPath);
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            Kill(child);
            return false;
        }
        return child.ExitCode == 0;
    }

    private static Process Start(params string[] args)
    {
        var program = Path.Combine(Path.GetDirectoryName(typeof(HeadlessRunner).Assembly.Location)!, "arsenal-run.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("The game could not be started.");
    }

    // Process.Kill sends SIGKILL on Linux: no handler, no closing save.
    private static void Kill(Process child)
    {
        try { child.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }
}
