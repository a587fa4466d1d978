using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The sell zone of the merge scene: a rounded green plate with a white rim and a floating "SELL" label with a
/// coin, and a lit twin (bright plate, gold rim, the dragged weapon's price) shown while a piece hovers inside.
/// </summary>
public static class SellAreaBuilder
{
    private const float LabelUnitsPerWorldUnit = 100f;

    public static SellArea Build(SellAreaLayout layout, Palette palette)
    {
        var root = new SceneObject("Sell Area");
        root.Transform.LocalPosition = layout.center;
        var area = root.AddComponent<SellArea>();
        area.checkAreaBoxExtents = layout.boxExtents;

        var normal = SceneParts.Child(root, "Default Group");
        Plate(normal, layout, Color.FromHex(layout.rimColor), Color.FromHex(layout.fillColor), Color.Black);
        Label(normal, layout, palette, layout.sellText, withCoin: false);

        var lit = SceneParts.Child(root, "Price Group");
        var glow = Color.FromHex(layout.litFillColor).WithAlpha(layout.litGlow);
        Plate(lit, layout, Color.FromHex(layout.litRimColor), Color.FromHex(layout.litFillColor), glow);
        area.priceText = Label(lit, layout, palette, "0", withCoin: true);
        lit.SetActive(false);

        area.defaultGroup = normal;
        area.priceGroup = lit;
        return area;
    }

    private static void Plate(SceneObject group, SellAreaLayout layout, Color rim, Color fill, Color glow)
    {
        var size = new Vector2(layout.boxExtents.X * 2f, layout.boxExtents.Z * 2f);
        float h = layout.plateThickness;
        var b = new MeshBuilder();
        RoundedSlab(b, size, layout.cornerRadius, h, 0f, rim);
        // The fill sits a hair above the rim so the two never flicker where they meet.
        var inner = size - new Vector2(layout.rimWidth * 2f);
        RoundedSlab(b, inner, Math.Max(0.01f, layout.cornerRadius - layout.rimWidth), h, 0.01f, fill);

        var renderer = SceneParts.AddMeshRenderer(SceneParts.Child(group, "Plate"), b.Build("Sell Plate"), castShadow: false, receiveShadow: true);
        renderer.material.emission = glow;
    }

    /// <summary>A flat slab with rounded corners: two crossing boxes and a cylinder in each corner.</summary>
    private static void RoundedSlab(MeshBuilder b, Vector2 size, float radius, float height, float lift, Color color)
    {
        float r = Math.Min(radius, Math.Min(size.X, size.Y) * 0.5f);
        float y = height * 0.5f + lift;
        b.AddBox(new Vector3(0f, y, 0f), new Vector3(size.X - 2f * r, height, size.Y), color);
        b.AddBox(new Vector3(0f, y, 0f), new Vector3(size.X, height, size.Y - 2f * r), color);
        float cx = size.X * 0.5f - r, cz = size.Y * 0.5f - r;
        foreach (var (sx, sz) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
            b.AddCylinder(new Vector3(sx * cx, y, sz * cz), r, height, color);
    }

    /// <summary>A world label over the plate, turned to face the merge camera; returns its text.</summary>
    private static Text Label(SceneObject group, SellAreaLayout layout, Palette palette, string text, bool withCoin)
    {
        var canvas = SceneParts.WorldCanvas(group, "Label", new Vector3(0f, layout.labelHeight, 0f), layout.labelSize, LabelUnitsPerWorldUnit, layout.labelTilt);

        var row = RectTransform.Create("Row", canvas.Transform);
        row.Stretch();
        float coin = withCoin ? layout.labelCoinSize : 0f;
        float gap = withCoin ? coin * 0.2f : 0f;
        if (withCoin)
        {
            // Coin first, then the number: the coin's right edge sits just left of the middle.
            var icon = RectTransform.Create("Coin", row.Transform);
            icon.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            icon.SizeDelta = new Vector2(coin, coin);
            icon.AnchoredPosition = new Vector2(-coin * 0.5f - gap * 0.5f, 0f);
            var image = icon.SceneObject.AddComponent<Image>();
            image.sprite = Sprite.Procedural(SpriteShapes.Coin, palette["coin"], palette["coinRim"]);
            image.raycastTarget = false;
        }

        var box = RectTransform.Create("Text", row.Transform);
        box.SetAnchors(new Vector2(withCoin ? 0.5f : 0f, 0f), Vector2.One);
        box.Pivot = new Vector2(withCoin ? 0f : 0.5f, 0.5f);
        box.SizeDelta = Vector2.Zero;
        box.AnchoredPosition = new Vector2(withCoin ? gap * 0.5f : 0f, 0f);
        var label = box.SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = layout.labelTextSize;
        label.alignment = withCoin ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        label.color = Color.White;
        label.outline = true;
        label.outlineWidth = 4f;
        label.raycastTarget = false;
        return label;
    }
}
