using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>Turns the mouse and touch points into the game's fingers before each step.</summary>
public sealed class PointerLayer : IDesktopLayer
{
    private readonly PointerInput _input;
    private readonly MouseButtonWatch? _watch;

    /// <summary>With a window, pointers are measured from its portrait frame, and clicks shorter than a frame are caught.</summary>
    public PointerLayer(GameWindow? window = null)
    {
        _watch = window is null ? null : MouseButtonWatch.Start();
        _input = new PointerInput(window is null ? null : () => window.Frame, _watch);
    }

    public void BeforeFrame(EngineContext context) => _input.Poll(context);

    public void Dispose() => _watch?.Dispose();
}
