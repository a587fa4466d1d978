using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>Drawing that belongs inside the 3D scene of a camera (depth-tested against it): world labels, popup numbers.</summary>
internal interface ISceneOverlay
{
    /// <summary>After the scene's solid and see-through meshes of <paramref name="camera"/>; leaves the depth test on.</summary>
    void DrawInScene(EngineContext context, Camera camera, in ViewSetup view);
}
