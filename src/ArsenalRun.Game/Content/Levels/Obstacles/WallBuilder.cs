using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// A red brick wall across part of the track. Fields: maxHealth, dynamicHealth, "bricksWide" and "bricksHigh",
/// and "blocks": the id of a bonus pole behind it that opens only when the wall breaks.
/// </summary>
internal sealed class WallBuilder : ILevelObjectBuilder
{
    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        int wide = entry.Int("bricksWide", 1, 12, 5);
        int high = entry.Int("bricksHigh", 1, 10, 4);
        var obj = new SceneObject("Wall");
        var wall = ObstacleParts.Obstacle<DamageableWall>(obj, entry, 10f);
        var brickSize = ObstacleMeshes.BrickSize;
        float width = wide * brickSize.X, height = high * brickSize.Y;
        ObstacleParts.Collider(obj, new Vector3(width, height, brickSize.Z), Vector3.UnitY * height / 2f);
        // On the wall's face rather than over its top: from the run camera a label above the wall lands on the bonus
        // gate it guards.
        wall.healthUIManager = ObstacleParts.HealthLabel(obj, context.Palette, new Vector3(0f, height * 0.55f, -brickSize.Z / 2f - 0.12f));

        var bricks = Child(obj, "Bricks");
        var red = Color.FromHex("#B5523B");
        var dark = Color.FromHex("#9E4431");
        for (int row = 0; row < high; row++)
        for (int col = 0; col < wide; col++)
        {
            // Every other row is offset by half a brick, like laid masonry.
            float offset = row % 2 == 0 ? 0f : brickSize.X * 0.25f;
            var at = new Vector3(-width / 2f + brickSize.X * (col + 0.5f) + offset - brickSize.X * 0.125f, brickSize.Y * (row + 0.5f), 0f);
            var renderer = ObstacleParts.Part(bricks, "Brick", ObstacleMeshes.Brick, (row + col) % 3 == 0 ? dark : red, at);
            renderer.Transform.LocalScale = new Vector3(0.96f, 0.92f, 1f);
            wall.brickTransforms.Add(renderer.Transform);
        }

        // Written out, even as null: a null is named by the read, and the wall then blocks nothing.
        if (entry.Element.TryGetProperty("blocks", out _) && entry.String("blocks") is { Length: > 0 } id)
        {
            context.AfterAllBuilt(() =>
            {
                var target = context.Find(id, entry, "blocks");
                if (target is null) return;
                var pole = target.GetComponentInChildren<BonusPole>(includeInactive: true);
                if (pole is null) entry.Fault("blocks", $"\"{id}\" is not a bonus pole");
                else wall.blockedBonusPole = pole;
            });
        }
        return obj;
    }
}
