using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The mouse's hover tip on a canvas of its own, over the screens and under the desktop pages: a dark card with the
/// piece's name, level and stats on the left and its footprint drawing on the right. It takes no presses.
/// </summary>
public static class HoverTipBuilder
{
    public const int SortingOrder = 850;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Size = new(470, 300);
    private static readonly Color Soft = Color.FromHex("#B9D3F0");

    public static UIHoverTip Build(UiFactory ui, Transform root)
    {
        var canvas = ui.Canvas("Hover Tip", SortingOrder);
        canvas.Transform.SetParent(root, false);
        canvas.RectTransform.Stretch();
        canvas.receivesPointer = false;
        var tip = canvas.SceneObject.AddComponent<UIHoverTip>();

        var box = ui.Box(canvas.Transform, "Tip", Centre, Size, Vector2.Zero);
        var back = ui.Panel(box, "panelDark", radius: 24f);
        back.color = ui.Palette["panelDark"].WithAlpha(0.94f);
        tip.box = box;
        tip.titleText = Line(ui, box, "Name", 0, 40f, Color.White);
        tip.levelText = Line(ui, box, "Level", 1, 30f, ui.Palette["titleTop"]);
        tip.damageText = Line(ui, box, "Damage", 2, 28f, Soft);
        tip.rateText = Line(ui, box, "Fire Rate", 3, 28f, Soft);
        tip.rangeText = Line(ui, box, "Range", 4, 28f, Soft);

        var cells = ui.Box(box.Transform, "Footprint", Right, new Vector2(150, 150), new Vector2(-95, 0));
        tip.footprint = cells.SceneObject.AddComponent<FootprintDiagram>();
        tip.footprint.maxPitch = 48f;
        // The mouse rests beside it; the tip must never count as interface under the mouse, or it would hide itself.
        foreach (var graphic in box.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.raycastTarget = false;
        box.SceneObject.SetActive(false);
        return tip;
    }

    private static Text Line(UiFactory ui, RectTransform box, string name, int row, float size, Color color)
    {
        var rect = ui.Box(box.Transform, name, TopLeft, new Vector2(290, row == 0 ? 56 : 44), new Vector2(170, row == 0 ? -48 : -66 - row * 44));
        return ui.Label(rect, "", size, TextAnchor.MiddleLeft, color, outline: false);
    }
}
