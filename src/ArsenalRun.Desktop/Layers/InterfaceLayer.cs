using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>
/// Draws the game's screen canvases over the 3D scene with the real font, and its world canvases and popup numbers
/// inside the scene, depth-tested against it.
/// </summary>
public sealed class InterfaceLayer : IDesktopLayer, ISceneOverlay
{
    private readonly InterfaceRenderer _renderer = new();

    public InterfaceLayer(EngineContext context)
    {
        _renderer.Load();
        _renderer.Attach(context);
    }

    public void Draw2D(EngineContext context) => _renderer.Draw(context);

    void ISceneOverlay.DrawInScene(EngineContext context, Camera camera, in ViewSetup view) => _renderer.DrawWorld(context, camera, view);

    /// <summary>Draw calls of the last frame's screen interface, as raylib issued them (when the GL counter is installed).</summary>
    public long LastDrawCalls => _renderer.LastDrawCalls;

    /// <summary>Draw calls of the last world-canvas and popup-number pass inside the scene.</summary>
    public long LastWorldDrawCalls => _renderer.LastWorldDrawCalls;

    public void Dispose() => _renderer.Dispose();
}
