using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>Turns the mouse and touch points into the game's fingers before each step.</summary>
public sealed class PointerLayer : IDesktopLayer
{
    private readonly PointerInput _input = new();

    public void BeforeFrame(EngineContext context) => _input.Poll(context);

    public void Dispose() { }
}
