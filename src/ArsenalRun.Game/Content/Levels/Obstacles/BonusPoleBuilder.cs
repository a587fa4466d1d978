using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// A bonus gate: two posts and a see-through panel, green or red, with the signed value, the stat's name and an
/// arrow on it. Fields: "value" (signed) and "bonusType" (FireRate, FireRange or Damage).
/// </summary>
internal sealed class BonusPoleBuilder : ILevelObjectBuilder
{
    public const float Width = 3.2f;
    public const float PanelBottom = 0.5f;
    public const float PanelHeight = 2.5f;
    public const float PanelAlpha = 0.55f;
    public const float SensedShare = 0.5f;
    private static readonly string[] Types = Enum.GetNames<BonusTypes>();
    private const float LabelResolution = 100f;

    public SceneObject? Build(LevelFields entry, LevelBuildContext context)
    {
        var obj = new SceneObject("Bonus Pole");
        obj.Layer = ProjectPhysicsLayers.BonusPoleIndex;
        var pole = obj.AddComponent<BonusPole>();
        pole.bonusValue = entry.Int("value", -1000, 1000);
        pole.bonusType = Enum.Parse<BonusTypes>(entry.String("bonusType", nameof(BonusTypes.FireRate), Types));
        pole.greenColor = WithAlpha(Color.FromHex("#2ECC71"), PanelAlpha);
        pole.redColor = WithAlpha(Color.FromHex("#E74C3C"), PanelAlpha);
        // The gate is taken through the middle half of its panel: of two gates side by side a rig takes the one it
        // leans toward, not both, and a rig dead in the middle between them takes neither.
        ObstacleParts.Collider(obj, new Vector3(Width * SensedShare, PanelHeight + PanelBottom, 0.6f), Vector3.UnitY * (PanelHeight + PanelBottom) / 2f);

        foreach (var x in new[] { -Width / 2f, Width / 2f })
            ObstacleParts.Part(obj, "Post", ObstacleMeshes.Post, Color.White, new Vector3(x, 0f, 0f));
        var panel = ObstacleParts.Part(obj, "Panel", ObstacleMeshes.Panel, pole.greenColor, new Vector3(0f, PanelBottom + PanelHeight / 2f, 0f));
        panel.Transform.LocalScale = new Vector3(Width, PanelHeight, 1f);
        panel.castShadow = false;
        pole.planeRenderers.Add(panel);

        var ui = new UiFactory(context.Palette);
        var canvas = WorldCanvas(obj, "Label", new Vector3(0f, PanelBottom + PanelHeight / 2f, -0.08f), new Vector2(Width, PanelHeight), LabelResolution, 0f);
        var arrowBox = ui.Box(canvas.Transform, "Arrow", new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(0f, -60f));
        pole.arrowUpSprite = Sprite.Procedural(SpriteShapes.ArrowUp, Color.White);
        pole.arrowDownSprite = Sprite.Procedural(SpriteShapes.ArrowDown, Color.White);
        pole.arrow = ui.Icon(arrowBox, pole.arrowUpSprite);
        var valueBox = ui.Box(canvas.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(Width * LabelResolution, 110f), new Vector2(0f, 5f));
        pole.valueText = ui.Label(valueBox, "+0", 100f);
        pole.valueText.outlineWidth = 5f;
        var typeBox = ui.Box(canvas.Transform, "Type", new Vector2(0.5f, 0f), new Vector2(Width * LabelResolution, 60f), new Vector2(0f, 50f));
        pole.typeText = ui.Label(typeBox, "", 44f);
        return obj;
    }

    private static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, alpha);
}
