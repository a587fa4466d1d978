using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>Turns the mouse and touch points into the game's fingers before each step.</summary>
public sealed class PointerLayer : IDesktopLayer
{
    private readonly PointerInput _input;

    /// <summary>With a window, pointers are measured from its portrait frame.</summary>
    public PointerLayer(GameWindow? window = null) => _input = new PointerInput(window is null ? null : () => window.Frame);

    public void BeforeFrame(EngineContext context) => _input.Poll(context);

    public void Dispose() { }
}
