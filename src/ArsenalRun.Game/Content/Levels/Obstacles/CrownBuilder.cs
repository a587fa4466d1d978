using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// A gold crown of bricks around one of its chests. Fields: maxHealth, dynamicHealth, "chests" (chest entries with
/// their own fields and a position within the crown; one chest in the middle when absent), of which one is chosen.
/// </summary>
internal sealed class CrownBuilder : ILevelObjectBuilder
{
    public const int LowerBricks = 12;
    public const int Spikes = 6;
    public const float Radius = 1.45f;

    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        var obj = new SceneObject("Crown");
        var crown = ObstacleParts.Obstacle<DamageableCrown>(obj, entry, 12f);
        ObstacleParts.Collider(obj, new Vector3(Radius * 2.2f, 1.8f, Radius * 2.2f), Vector3.UnitY * 0.9f);
        crown.healthUIManager = ObstacleParts.HealthLabel(obj, context.Palette, 3.1f);
        var gold = Color.FromHex("#F1C40F");
        var bricks = Child(obj, "Bricks");
        for (int i = 0; i < LowerBricks + Spikes; i++)
        {
            bool spike = i >= LowerBricks;
            int n = spike ? Spikes : LowerBricks;
            float angle = (spike ? i - LowerBricks + 0.5f : i) * MathF.Tau / n;
            var at = new Vector3(MathF.Sin(angle) * Radius, spike ? 1.25f : 0.55f, MathF.Cos(angle) * Radius);
            var renderer = ObstacleParts.Part(bricks, "Brick", ObstacleMeshes.Brick, gold, at);
            // Each brick faces out from the middle, so its forward axis throws it inward over the crown and off the far side.
            renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI);
            if (spike) renderer.Transform.LocalScale = new Vector3(0.7f, 1.6f, 0.8f);
            var brick = renderer.SceneObject.AddComponent<DamageableCornBrick>();
            brick.renderer = renderer;
            crown.bricks.Add(brick);
        }
        ObstacleParts.Part(obj, "Base", ObstacleMeshes.CrownBase, Color.White, Vector3.Zero).receiveShadow = true;

        var chests = entry.Objects("chests");
        if (chests.Count == 0) crown.possibleChests.Add(Chest(obj, entry, context, Vector3.Zero));
        foreach (var chest in chests) crown.possibleChests.Add(Chest(obj, chest, context, chest.Vector3("position", Radius, Vector3.Zero)));
        return obj;
    }

    private static DamageableChest Chest(SceneObject crown, LevelFields fields, LevelBuildContext context, Vector3 at)
    {
        var chest = ChestBuilder.BuildChest(fields, context);
        chest.Transform.SetParent(crown.Transform, false);
        chest.Transform.LocalPosition = at + Vector3.UnitY * 0.3f;
        return chest.GetComponent<DamageableChest>()!;
    }
}
