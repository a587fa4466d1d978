using System.Diagnostics;
using System.Globalization;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop;

/// <summary>
/// Logs once, after the first frame that showed the merge scene ready for the player's touch, how long the process
/// took to get there and how much of that was the boot sequence's own game time. Start-up benchmarks wait for this line.
/// </summary>
public sealed class InteractiveSignal : IDesktopLayer
{
    public const string LinePrefix = "Merge scene interactive";

    private bool _signalled;

    /// <summary>True once the line was logged.</summary>
    public bool Signalled => _signalled;

    public void AfterFrame(EngineContext context)
    {
        if (_signalled || !GameManager.HasInstance || GameManager.Existing?.GameState != GameState.Ready) return;
        _signalled = true;
        using var self = Process.GetCurrentProcess();
        double sinceStart = (DateTime.Now - self.StartTime).TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix}: frame {context.Time.FrameCount}, {sinceStart:0.000} s after the process started, {context.Time.UnscaledTime:0.000} s of game time"));
    }

    public void Dispose() { }
}
