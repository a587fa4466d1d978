using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The boot scene: the application object and the loading screen.</summary>
public static class BootSceneBuilder
{
    public static IReadOnlyList<SceneObject> Build() => Array.Empty<SceneObject>();
}
