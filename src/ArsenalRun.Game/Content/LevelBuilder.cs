using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>Builds the level templates from their files.</summary>
public static class LevelBuilder
{
    /// <summary>How far past the end point the roadside goes on, beyond the end section's back wall.</summary>
    public const float SceneryPastEnd = 90f;

    /// <summary>The templates of every level that built without a fault, in play order.</summary>
    public static List<LevelController> BuildLevels(IEnumerable<LevelFile> files, LevelObjectRegistry registry, Palette palette, LevelContentReport report)
    {
        var levels = new List<LevelController>();
        foreach (var file in files)
        {
            var level = BuildLevel(file, registry, palette, report);
            if (level is not null) levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// One level's template: its root, the end point, the mid-level stop and every object entry. A level with
    /// any reported fault is left out whole, since a missing wall or crown would change what the level asks.
    /// </summary>
    public static LevelController? BuildLevel(LevelFile file, LevelObjectRegistry registry, Palette palette, LevelContentReport report)
    {
        int faultsBefore = report.FaultCount;
        var root = new SceneObject(file.Name);
        var level = root.AddComponent<LevelController>();
        level.endLevelScenePoint = Child(root, "End Level Scene Point", file.EndPoint).Transform;
        TrackScenery.Build(file.Name, 12f, file.EndPoint.Z + SceneryPastEnd, palette).Transform.SetParent(root.Transform, false);

        var context = new LevelBuildContext(file.File, report, registry, palette);
        if (file.MidLevelStop is { } stop)
        {
            var built = context.Build(stop, root.Transform, nameof(MidLevelScene));
            level.midLevelScene = built?.GetComponentInChildren<MidLevelScene>(includeInactive: true);
            if (built is not null && level.midLevelScene is null) stop.Fault("kind", "the built stop has no MidLevelScene");
        }
        foreach (var entry in file.Objects) context.Build(entry, root.Transform);
        context.RunDeferred();

        if (report.FaultCount != faultsBefore)
        {
            Log.Warning($"{file.File}: left out of the play order because of the faults above.");
            return null;
        }
        return level;
    }
}
