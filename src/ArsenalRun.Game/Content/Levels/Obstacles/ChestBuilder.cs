using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// A chest holding a prize, with one model per rarity (wood, blue, purple, gold), all of one name, of which its
/// animator keeps the one that matches the prize and moves it first so the opening's clip finds it. Fields: maxHealth, dynamicHealth, rarity, showPrize.
/// </summary>
internal sealed class ChestBuilder : ILevelObjectBuilder
{
    public SceneObject? Build(LevelFields entry, LevelBuildContext context) => BuildChest(entry, context);

    public static SceneObject BuildChest(LevelFields entry, LevelBuildContext context)
    {
        var obj = new SceneObject("Chest");
        var chest = ObstacleParts.Obstacle<DamageableChest>(obj, entry, 6f);
        var size = ObstacleMeshes.ChestSize;
        ObstacleParts.Collider(obj, size + new Vector3(0f, ObstacleMeshes.ChestLidHeight, 0f), Vector3.UnitY * (size.Y + ObstacleMeshes.ChestLidHeight) / 2f);
        chest.healthUIManager = ObstacleParts.HealthLabel(obj, context.Palette, size.Y + ObstacleMeshes.ChestLidHeight + 0.6f);

        var point = Child(obj, "Element Point", new Vector3(0f, size.Y * 0.6f, 0f));
        var drop = ObstacleParts.Drop(obj, point.Transform, entry, showByDefault: false);

        var models = Child(obj, "Models");
        var animator = obj.AddComponent<DamageableChestAnimator>();
        animator.dropResource = drop;
        for (int rarity = 0; rarity <= 3; rarity++)
        {
            var model = Child(models, ObstacleAnimations.ChestModelName);
            ObstacleParts.Part(model, "Body", ObstacleMeshes.ChestBody(rarity), Color.White, Vector3.Zero);
            var lid = ObstacleParts.Part(model, "Lid", ObstacleMeshes.ChestLid(rarity), Color.White, new Vector3(0f, size.Y, size.Z / 2f));
            lid.castShadow = false;
            animator.chestModelsByElementLevels.Add(new ChestModelByElementLevelClass
            {
                RarityLevelRange = new Vector2Int(rarity, rarity + 1),
                ChestModelObject = model,
            });
        }
        // The opening's event calls into components beside the animator, so the handler sits on the chest itself.
        obj.AddComponent<ChestAnimationEventHandler>().dropResource = drop;
        animator.animator = ObstacleAnimations.ForChest(obj);
        chest.damageableAnimator = animator;
        return obj;
    }
}
