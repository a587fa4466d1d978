using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>What every obstacle builder puts on its obstacle: health fields, the collider, the health label, a drop.</summary>
internal static class ObstacleParts
{
    public const float MaxHealthLimit = 100000f;
    /// <summary>
    /// Dynamic health multiplies the authored value by the loadout's damage over 1.5, so fractions of one are the
    /// usual base health of a level played with a few weapons; nothing at or below zero.
    /// </summary>
    public const float MinHealth = 0.1f;
    /// <summary>Labels lean back toward the run camera, which looks down at the track from behind the rig.</summary>
    public const float LabelTilt = 30f;
    private static readonly Vector2 LabelSize = new(1.3f, 0.55f);
    private const float LabelResolution = 100f;
    private const float LabelFontSize = 40f;

    /// <summary>Reads "maxHealth" and "dynamicHealth" (on by default: obstacles keep up with the player's loadout).</summary>
    public static T Obstacle<T>(SceneObject obj, LevelFields entry, float defaultHealth) where T : Damageable, new()
    {
        var damageable = obj.AddComponent<T>();
        damageable.maxHealth = entry.Float("maxHealth", MinHealth, MaxHealthLimit, defaultHealth);
        damageable.isMaxHealthDynamic = entry.Bool("dynamicHealth", true);
        obj.Layer = ProjectPhysicsLayers.ObstacleIndex;
        return damageable;
    }

    public static BoxCollider Collider(SceneObject obj, Vector3 size, Vector3 center)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return collider;
    }

    public static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 localPosition)
    {
        var child = Child(parent, name, localPosition);
        var renderer = AddMeshRenderer(child, mesh, castShadow: true, receiveShadow: false);
        renderer.material.color = color;
        renderer.farMesh = ObstacleMeshes.Far(mesh);
        return renderer;
    }

    /// <summary>White bold health on a dark pill, floating over the obstacle.</summary>
    public static DamageableHealthUIManager HealthLabel(SceneObject obj, Palette palette, float height)
        => HealthLabel(obj, palette, new Vector3(0f, height, 0f));

    /// <summary>The same at a point of the obstacle's own (a wall's label sits on its face, clear of what stands behind).</summary>
    public static DamageableHealthUIManager HealthLabel(SceneObject obj, Palette palette, Vector3 localPosition)
    {
        var ui = new UiFactory(palette);
        var canvas = WorldCanvas(obj, "Health Label", localPosition, LabelSize, LabelResolution, LabelTilt);
        canvas.SceneObject.AddComponent<ReadableAtDistance>();
        var pill = ui.Fill(canvas.Transform, "Pill");
        ui.Panel(pill, "panelDark", radius: LabelSize.Y * LabelResolution / 2f, shadow: false).raycastTarget = false;
        var text = ui.Label(pill, "0", LabelFontSize);
        text.SceneObject.Name = "Health";
        var label = canvas.SceneObject.AddComponent<DamageableHealthUIManager>();
        label.canvas = canvas;
        label.healthText = text;
        return label;
    }

    /// <summary>
    /// A drop at <paramref name="point"/> holding the rarity tables' candidates; "rarity" fixes its rarity (-1, the
    /// default, lets the level choose by the obstacle's health), "showPrize" shows the prize from the start, and
    /// "prizes" (a list of { "kind", "level" }) replaces the drop tables for this one drop.
    /// </summary>
    public static ItemDropResource Drop(SceneObject obj, Transform point, LevelFields entry, bool showByDefault)
    {
        var drop = obj.AddComponent<ItemDropResource>();
        drop.elementPoint = point;
        drop.targetRarityLevel = entry.Int("rarity", ItemDropResource.AnyRarity, 3, ItemDropResource.AnyRarity);
        drop.spawnElementAtStart = entry.Bool("showPrize", showByDefault);
        var prizes = entry.Objects("prizes");
        if (prizes.Count == 0) drop.possibleElementDatas.AddRange(DropTables.Candidates());
        foreach (var prize in prizes)
        {
            var kind = prize.String("kind", null, Enum.GetNames<MergeElementTypes>());
            int level = prize.Int("level", 0, 100000);
            var data = DropTables.Find(kind, level);
            if (data is null) prize.Fault("level", $"the game has no {kind} of level {level}");
            else drop.possibleElementDatas.Add(data);
        }
        // Weapons come from the catalogue when chosen; coins have no catalogue piece, so each drop holds its own.
        foreach (var coins in drop.possibleElementDatas.Where(d => d.ElementType == MergeElementTypes.Currency))
            CoinPile(point.SceneObject, coins);
        return drop;
    }

    private static void CoinPile(SceneObject parent, MergeBoardElementData data)
    {
        var pile = Child(parent, data.Name);
        pile.AddComponent<MergeBoardElement>().data = data;
        pile.AddComponent<CommonObjectProperties>();
        // Bigger amounts stack higher.
        int coins = Math.Clamp(data.Level / 15 + 2, 2, 8);
        for (int i = 0; i < coins; i++)
        {
            var coin = Part(pile, "Coin", ObstacleMeshes.Coin, Color.White, new Vector3((i % 2) * 0.06f, i * 0.13f, 0f));
            coin.castShadow = i == 0;
        }
        pile.SetActive(false);
    }
}
