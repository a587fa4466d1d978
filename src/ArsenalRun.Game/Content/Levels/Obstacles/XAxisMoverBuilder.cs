using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Carries other entries from side to side across the track. Fields: "xRange", "moveSpeed", and "objects":
/// the entries it carries, placed relative to it.
/// </summary>
internal sealed class XAxisMoverBuilder : ILevelObjectBuilder
{
    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        var obj = new SceneObject("X Axis Mover");
        var mover = obj.AddComponent<XAxisMoverObject>();
        mover.xRange = entry.Float("xRange", 0f, 10f, 2.5f);
        mover.moveSpeed = entry.Float("moveSpeed", 0f, 20f, 1f);
        foreach (var carried in entry.Objects("objects", required: true)) context.Build(carried, obj.Transform);
        return obj;
    }
}
