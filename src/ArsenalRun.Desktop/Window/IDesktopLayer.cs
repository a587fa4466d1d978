using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>
/// A piece of the desktop program that takes part in every window frame: input devices, the interface,
/// audio, debug overlays. Layers run in the order they were added to the <see cref="DesktopFrame"/>.
/// </summary>
public interface IDesktopLayer : IDisposable
{
    /// <summary>Before the game steps: read devices and hand their events to the game.</summary>
    void BeforeFrame(EngineContext context) { }

    /// <summary>Inside the frame's drawing, after the 3D scene: screen-space drawing in layer order.</summary>
    void Draw2D(EngineContext context) { }

    /// <summary>After the frame was shown and the game's end-of-frame work ran.</summary>
    void AfterFrame(EngineContext context) { }
}
