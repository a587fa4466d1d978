using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game scene: managers, screens, merge scene and level run.</summary>
public static class GameSceneBuilder
{
    public static IReadOnlyList<SceneObject> Build() => Array.Empty<SceneObject>();
}
