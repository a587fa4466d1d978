using System.Diagnostics;

namespace ArsenalRun.Desktop.Tests;

/// <summary>
/// The game in a window under Xvfb, driven by real X keyboard and mouse input (xdotool) while it runs. Tests act, then
/// wait for the line the game logs when it got there, never for a time or a frame count.
/// </summary>
internal sealed class XSession : IDisposable
{
    private const string DisplayLine = "DISPLAY=";
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly TaskCompletionSource<string> _display = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private string? _window;

    private XSession(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Receive(e.Data);
        process.ErrorDataReceived += (_, e) => Receive(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game at 540×960 on <paramref name="prefs"/> with the given extra arguments, and waits until it takes input.</summary>
    public static XSession Start(string prefs, params string[] extra) => Start(540, 960, prefs, extra);

    /// <summary>The same in a window of <paramref name="width"/>×<paramref name="height"/>, on a virtual display big enough for it.</summary>
    public static XSession Start(int width, int height, string prefs, params string[] extra)
    {
        var start = new ProcessStartInfo(Path.Combine(GameProcess.RepositoryRoot, "scripts", "xvfb-run.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The virtual display picks its own number; the shell says which before the game starts.
        foreach (var a in new[] { "bash", "-c", $"echo {DisplayLine}$DISPLAY; exec dotnet \"$@\"", "bash", GameProcess.ProgramPath,
                     "--prefs", prefs, "--seed", "1", "--width", $"{width}", "--height", $"{height}" })
            start.ArgumentList.Add(a);
        foreach (var a in extra) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.GetDirectoryName(prefs)!;
        // A window bigger than the display would put part of it where the pointer cannot go.
        start.Environment["XVFB_SCREEN"] = $"{Math.Max(1280, width + 64)}x{Math.Max(1024, height + 64)}x24";
        GameProcess.KeepSystemCachesAside(start);
        var session = new XSession(Process.Start(start) ?? throw new InvalidOperationException("The game did not start."));
        try
        {
            session.WaitFor(GameStates.Interactive);
        }
        catch
        {
            session.Dispose();
            throw;
        }
        return session;
    }

    /// <summary>Lines logged so far (a mark for <see cref="WaitFor"/>).</summary>
    public int LineCount
    {
        get { lock (_lines) return _lines.Count; }
    }

    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>Waits for a line containing <paramref name="text"/> logged after line <paramref name="from"/>; returns it.</summary>
    public string WaitFor(string text, int from = 0, int timeoutSeconds = 120)
    {
        var until = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            lock (_lines)
            {
                for (int i = from; i < _lines.Count; i++)
                    if (_lines[i].Contains(text, StringComparison.Ordinal)) return _lines[i];
                if (_process.HasExited || DateTime.UtcNow > until)
                    throw new Xunit.Sdk.XunitException($"No line with \"{text}\" (exit: {(_process.HasExited ? _process.ExitCode : "running")}):\n{string.Join('\n', _lines)}");
                Monitor.Wait(_lines, 200);
            }
        }
    }

    /// <summary>Lines containing <paramref name="text"/> logged after line <paramref name="from"/>.</summary>
    public int Count(string text, int from = 0)
    {
        lock (_lines) return _lines.Skip(from).Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Runs xdotool against the game's display with these arguments.</summary>
    public string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(GameProcess.RepositoryRoot, "scripts", "xdotool.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (!_display.Task.Wait(TimeSpan.FromSeconds(60))) throw new Xunit.Sdk.XunitException("The virtual display never said its name.");
        start.Environment["DISPLAY"] = _display.Task.Result;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output.Result.Trim();
    }

    /// <summary>The game's X window.</summary>
    public string Window => _window ??= Xdo("search", "--name", "Arsenal Run").Split('\n')[0];

    /// <summary>Holds a key down for <paramref name="seconds"/>.</summary>
    public void Hold(string key, double seconds)
        => Xdo("keydown", key, "sleep", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "keyup", key);

    public void Press(string key) => Xdo("key", key);

    /// <summary>Presses the left button at one window point, glides to another in steps and lets go there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        var args = new List<string> { "mousemove", "--window", Window, $"{from.X}", $"{from.Y}", "sleep", "0.3", "mousedown", "1" };
        for (int i = 1; i <= steps; i++)
            args.AddRange(["sleep", "0.04", "mousemove", "--window", Window, $"{from.X + (to.X - from.X) * i / steps}", $"{from.Y + (to.Y - from.Y) * i / steps}"]);
        args.AddRange(["sleep", "0.4", "mouseup", "1"]);
        Xdo([.. args]);
    }

    public void Click(int x, int y) => Xdo("mousemove", "--window", Window, $"{x}", $"{y}", "sleep", "0.2", "mousedown", "1", "sleep", "0.05", "mouseup", "1");

    private void Receive(string? line)
    {
        if (line is null) return;
        if (line.StartsWith(DisplayLine, StringComparison.Ordinal))
        {
            _display.TrySetResult(line[DisplayLine.Length..]);
            return;
        }
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }
}
