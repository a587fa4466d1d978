using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// A tower of stacked drums with a prize on top that leans toward its fall point as it loses health.
/// Fields: maxHealth, dynamicHealth, "drums" (2..8), "fallTo" ("left" or "right"), rarity, showPrize.
/// </summary>
internal sealed class TowerBuilder : ILevelObjectBuilder
{
    private static readonly string[] Sides = { "left", "right" };
    public const float FallDegrees = 82f;

    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        int drums = entry.Int("drums", 2, 8, 4);
        float side = entry.String("fallTo", "right", Sides) == "left" ? -1f : 1f;
        var obj = new SceneObject("Tower");
        var tower = ObstacleParts.Obstacle<DamageableTower>(obj, entry, 15f);
        float height = drums * ObstacleMeshes.DrumHeight;
        ObstacleParts.Collider(obj, new Vector3(ObstacleMeshes.DrumRadius * 2f, height, ObstacleMeshes.DrumRadius * 2f), Vector3.UnitY * height / 2f);
        tower.healthUIManager = ObstacleParts.HealthLabel(obj, context.Palette, height + 1.9f);

        var leaning = Child(obj, "Tower");
        var stack = Child(leaning, "Drums");
        var colors = new[] { Color.FromHex("#E07A5F"), Color.FromHex("#3FA9F5"), Color.FromHex("#F2CC5B"), Color.FromHex("#81B29A") };
        for (int i = 0; i < drums; i++)
        {
            var drum = ObstacleParts.Part(stack, "Drum", ObstacleMeshes.Drum, colors[i % colors.Length], new Vector3(0f, i * ObstacleMeshes.DrumHeight, 0f));
            // The top drum goes when the tower falls, leaving a stump that reads as broken.
            if (i == drums - 1) tower.finalLayers.Add(drum.SceneObject);
        }
        tower.tower = leaning.Transform;

        var reach = Child(obj, "Tower Reach Point", new Vector3(side * 0.4f, 0.1f, 0f));
        reach.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * FallDegrees);
        tower.towerReachPoint = reach.Transform;

        var point = Child(leaning, "Element Point", new Vector3(0f, height + 0.5f, 0f));
        tower.itemDropResource = ObstacleParts.Drop(obj, point.Transform, entry, showByDefault: true);
        tower.damageableAnimator = ObstacleAnimations.ForTower(obj);
        return obj;
    }
}
