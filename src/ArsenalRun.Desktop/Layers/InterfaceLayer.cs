using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>Draws the game's canvases over the 3D scene with the real font.</summary>
public sealed class InterfaceLayer : IDesktopLayer
{
    private readonly InterfaceRenderer _renderer = new();

    public InterfaceLayer(EngineContext context)
    {
        _renderer.Load();
        _renderer.Attach(context);
    }

    public void Draw2D(EngineContext context) => _renderer.Draw(context);

    public void Dispose() => _renderer.Dispose();
}
