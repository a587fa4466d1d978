using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArsenalRun.Desktop.Tests;

/// <summary>
/// The program running in the background while a test waits for its log lines and then acts on it: sends a signal,
/// kills it, looks at its files.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly bool _windowed;

    public RunningGame(IEnumerable<string> args, bool windowed = false, IDictionary<string, string?>? environment = null, string? program = null)
    {
        _windowed = windowed;
        var start = windowed
            ? new ProcessStartInfo(Path.Combine(GameProcess.RepositoryRoot, "scripts", "xvfb-run.sh"))
            : new ProcessStartInfo("dotnet");
        if (windowed) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(program ?? GameProcess.ProgramPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment["XDG_DATA_HOME"] = GameProcess.FreshFolder();
        GameProcess.KeepSystemCachesAside(start);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Output
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>Waits until a printed line contains <paramref name="text"/>; fails the test with the output so far after the timeout.</summary>
    public void WaitForLine(string text, int timeoutSeconds = 120)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < timeoutSeconds)
        {
            lock (_lines)
            {
                if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return;
                if (_process.HasExited) break;
                Monitor.Wait(_lines, 100);
            }
        }
        throw new TimeoutException($"No line with \"{text}\" within {timeoutSeconds} s:\n{Output}");
    }

    /// <summary>Sends a signal to the game itself (under Xvfb, the program the script started, not the script).</summary>
    public void Signal(int signal)
    {
        if (kill(GamePid(), signal) != 0) throw new InvalidOperationException($"kill({signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>A variable of the game's own environment (under Xvfb, DISPLAY is the virtual display's).</summary>
    public string? GameEnvironment(string name)
    {
        foreach (var entry in File.ReadAllText($"/proc/{GamePid()}/environ").Split('\0'))
            if (entry.StartsWith(name + "=", StringComparison.Ordinal)) return entry[(name.Length + 1)..];
        return null;
    }

    public int WaitForExit(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
            throw new TimeoutException($"The game did not end within {timeoutSeconds} s:\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    private int GamePid()
    {
        if (!_windowed) return _process.Id;
        // xvfb-run.sh starts the program as its child.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 30)
        {
            foreach (var child in Children(_process.Id))
                if (File.ReadAllText($"/proc/{child}/cmdline").Contains("arsenal-run.dll", StringComparison.Ordinal)) return child;
            Thread.Sleep(50);
        }
        throw new InvalidOperationException("The game's process under the script was not found.");
    }

    private static IEnumerable<int> Children(int pid)
    {
        var path = $"/proc/{pid}/task/{pid}/children";
        if (!File.Exists(path)) return [];
        return File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse);
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    public const int SigKill = 9;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
