using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A steel barrier that swallows shots (they never reach what stands behind it) while the rig bumps past it.
/// Fields: size [x, y, z], 0.2 to 8 on each side (default 2 × 1.2 × 0.4).
/// </summary>
internal sealed class ProjectileBlockerBuilder : ILevelObjectBuilder
{
    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        var size = entry.Vector3("size", 8f, new Vector3(2f, 1.2f, 0.4f));
        if (size.X < 0.2f || size.Y < 0.2f || size.Z < 0.2f)
        {
            entry.Fault("size", "every side must be at least 0.2");
            return null;
        }
        var obj = new SceneObject("Projectile Blocker") { Layer = ProjectPhysicsLayers.ObstacleIndex };
        obj.AddComponent<ProjectileBlocker>();
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0, size.Y / 2f, 0);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, size.Y / 2f, 0), size, Color.FromHex("#8A96A8"));
        // Yellow and dark hazard stripes across the front read as "shots stop here".
        int stripes = Math.Max(2, (int)(size.X / 0.5f));
        for (int i = 0; i < stripes; i++)
            b.AddBox(new Vector3(-size.X / 2f + size.X / stripes * (i + 0.5f), size.Y * 0.75f, -size.Z / 2f - 0.01f),
                new Vector3(size.X / stripes * 0.9f, size.Y * 0.2f, 0.02f), i % 2 == 0 ? context.Palette["coin"] : context.Palette["rigTrim"]);
        SceneParts.AddMeshRenderer(obj, b.Build("Projectile Blocker"), castShadow: true, receiveShadow: false);
        return obj;
    }
}
