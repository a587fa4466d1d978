using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The merge scene's lessons on the main menu's canvas: a dark hint pill in the gap between the board and the
/// basket, one above the MERGE button, and a white card under the top bar that draws a piece's cells. None of
/// them catches a touch.
/// </summary>
public static class LessonsBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static MergeLessons Build(UiFactory ui, UIMainMenu menu, MergeSceneManager mergeScene, Transform? hand)
    {
        var root = ui.Fill(menu.Transform, "Lessons");
        var lessons = root.SceneObject.AddComponent<MergeLessons>();
        lessons.mergeScene = mergeScene;
        lessons.hand = hand;
        // 960 of 1920 from the bottom is the gap between the board's front edge and the basket's back rim.
        lessons.mergeHint = Pill(ui, root.Transform, "Merge Hint", Bottom, new Vector2(940, 104), new Vector2(0, 870), MergeLessons.MergeHint);
        lessons.mergeButtonHint = Pill(ui, root.Transform, "Merge Button Hint", BottomRight, new Vector2(840, 104), new Vector2(-440, 330), MergeLessons.MergeButtonHint);
        Arrow(ui, lessons.mergeButtonHint.Transform, new Vector2(318, -80));

        var card = ui.Box(root.Transform, "Footprint Card", Top, new Vector2(900, 250), new Vector2(0, -430));
        var face = ui.Panel(card, "panelLight", radius: 36f);
        face.raycastTarget = false;
        var cells = ui.Box(card.Transform, "Cells", new Vector2(0f, 0.5f), new Vector2(200, 200), new Vector2(130, 0));
        lessons.footprintDiagram = cells.SceneObject.AddComponent<FootprintDiagram>();
        lessons.footprintDiagram.maxPitch = 64f;
        var words = ui.Box(card.Transform, "Words", new Vector2(1f, 0.5f), new Vector2(640, 220), new Vector2(-340, 0));
        lessons.footprintText = ui.Label(words, "", UiFactory.SmallSize + 4f, TextAnchor.MiddleLeft, ui.Palette["textDark"], outline: false);
        lessons.footprintText.raycastTarget = false;
        lessons.footprintCard = card.SceneObject;
        return lessons;
    }

    private static SceneObject Pill(UiFactory ui, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string text)
    {
        var pill = ui.Box(parent, name, anchor, size, position);
        ui.Panel(pill, "panelDark", radius: size.Y / 2f).raycastTarget = false;
        ui.Label(pill, text, UiFactory.SmallSize + 4f).raycastTarget = false;
        return pill.SceneObject;
    }

    private static void Arrow(UiFactory ui, Transform pill, Vector2 at)
    {
        var arrow = ui.Box(pill, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(64, 64), at);
        ui.Icon(arrow, Sprite.Procedural(SpriteShapes.ArrowDown, ui.Palette["coin"], ui.Palette["textDark"]));
    }
}
