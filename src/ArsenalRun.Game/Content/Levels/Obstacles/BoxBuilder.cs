/*
 * Builds a crate as a single scene object with its damage component, collider, mesh, health label
 * and animator, and leaves parenting and placement to LevelBuildContext.Build, which calls it.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A wooden crate; the level tints it by rarity. Fields: maxHealth, dynamicHealth.</summary>
internal sealed class BoxBuilder : ILevelObjectBuilder
{
    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        var obj = new SceneObject("Box");
        var box = ObstacleParts.Obstacle<DamageableBox>(obj, entry, 3f);
        float s = ObstacleMeshes.CrateSize;
        // Raised by half the crate's size, so the collider spans 0 to s in height and stands on
        // the object's origin.
        ObstacleParts.Collider(obj, new Vector3(s), Vector3.UnitY * s / 2f);
        var view = ObstacleParts.Part(obj, "View", ObstacleMeshes.Crate, context.Palette["crate"], Vector3.Zero);
        box.meshRenderer = view;
        box.healthUIManager = ObstacleParts.HealthLabel(obj, context.Palette, s + 0.5f);
        box.damageableAnimator = ObstacleAnimations.ForBox(obj);
        return obj;
    }
}
