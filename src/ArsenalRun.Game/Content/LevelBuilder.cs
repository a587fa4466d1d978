using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Builds the level templates and the shared end section.</summary>
public static class LevelBuilder
{
    public static EndLevelScene BuildEndSection()
    {
        var end = new SceneObject("End Level Scene");
        return end.AddComponent<EndLevelScene>();
    }

    public static LevelController BuildLevel(int index)
    {
        var root = new SceneObject($"Level {index + 1:00}");
        var level = root.AddComponent<LevelController>();
        var endPoint = new SceneObject("End Level Scene Point");
        endPoint.Transform.SetParent(root.Transform);
        endPoint.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 120);
        level.endLevelScenePoint = endPoint.Transform;
        return level;
    }
}
