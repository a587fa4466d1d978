using System.Diagnostics;

namespace ArsenalRun.Benchmarks;

/// <summary>A program the suite runs and reads line by line, with the time each line arrived.</summary>
internal sealed class ChildProcess
{
    public sealed record Run(int ExitCode, IReadOnlyList<string> Lines, bool TimedOut);

    /// <summary>Runs to the end (or the time limit) and returns every line it printed on either stream.</summary>
    public static Run ToEnd(string program, IEnumerable<string> args, TimeSpan limit)
    {
        var lines = new List<string>();
        using var process = Start(program, args, line => { lock (lines) lines.Add(line); });
        bool exited = process.WaitForExit(limit);
        if (!exited) Kill(process);
        process.WaitForExit();
        lock (lines) return new Run(exited ? process.ExitCode : -1, lines.ToList(), !exited);
    }

    /// <summary>
    /// Starts the program and waits for the first line that passes the test: the seconds from the start to that line
    /// and the line itself; the program is then ended. Null when it ended or ran out of time first.
    /// </summary>
    public static (double Seconds, string Line)? UntilLine(string program, IEnumerable<string> args, Func<string, bool> wanted, TimeSpan limit)
    {
        var clock = new Stopwatch();
        (double, string)? found = null;
        using var signal = new ManualResetEventSlim();
        clock.Start();
        using var process = Start(program, args, line =>
        {
            double at = clock.Elapsed.TotalSeconds;
            if (found is null && wanted(line))
            {
                found = (at, line);
                signal.Set();
            }
        });
        _ = Task.Run(() => { process.WaitForExit(); signal.Set(); });
        signal.Wait(limit);
        Kill(process);
        process.WaitForExit();
        return found;
    }

    private static Process Start(string program, IEnumerable<string> args, Action<string> onLine)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Kill(Process process)
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
    }
}
