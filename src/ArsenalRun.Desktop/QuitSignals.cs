using System.Runtime.InteropServices;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C, or Ctrl+Break on Windows) end the game the way QUIT does: the runner's loop stops at the
/// end of the frame, and the window's placement, the quit save and the log's last lines follow as after any close.
/// A second signal ends the program at once, as the system would.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;
    private bool _logged;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Received => _received is not null;

    /// <summary>Once per frame, on the game's thread: turns a signal that came in into the game's quit request.</summary>
    public void Apply(EngineContext context)
    {
        if (_received is not { } name) return;
        if (!_logged)
        {
            _logged = true;
            Log.Info($"Closing on {name}.");
        }
        context.QuitRequested = true;
    }

    // The signal's thread only notes it: the game's objects belong to the game's thread. A second signal is the
    // system's own again, so a game stuck on its way out can still be ended.
    private void OnSignal(PosixSignalContext signal)
    {
        if (_received is not null) return;
        signal.Cancel = true;
        _received = signal.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
