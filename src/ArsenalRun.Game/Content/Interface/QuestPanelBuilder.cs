using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The quest screens: the panel of the main menu with its scrolling list and row template, the quests button with
/// its badge under the settings gear, and the completion banner on a layer of its own (seen during runs too).
/// </summary>
public static class QuestPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 WindowSize = new(940, 1480);
    private static readonly Vector2 RowSize = new(840, 220);
    // Above the screens (10, 20), below the overlay (30) with its coin counter and weapon panels.
    private const int BannerLayer = 29;
    // Between the top buttons and the board in the merge scene; below the collected-item row during a run.
    private static readonly Vector2 BannerInMergeScene = new(0, -330);
    private static readonly Vector2 BannerInRun = new(0, -440);
    // Centred 170 above the bottom: under the new-weapon panel's GREAT button.
    private static readonly Vector2 BannerClearOfPanel = new(0, -1750);

    public static void Build(UiFactory ui, UIManager screens, QuestsManager manager)
    {
        if (screens.mainMenu is { } menu && menu.Canvas is { } canvas)
        {
            Panel(ui, canvas.Transform, manager);
            OpenButton(ui, menu.mergeScenePanel?.Transform ?? canvas.Transform, manager);
        }
        if (screens.mainMenu is not null || screens.overlay is not null)
            manager._questCompletedInfo = Banner(ui, screens.Transform);
    }

    private static void Panel(UiFactory ui, Transform parent, QuestsManager manager)
    {
        var panel = UpgradesPanelBuilder.Frame(ui, parent, "Quests Panel", "QUESTS", WindowSize, out var window, out var fade);
        UpgradesPanelBuilder.CloseControls(ui, panel, window, manager.OnClickClosePanelButton);
        manager.uiPanel = panel.SceneObject;
        manager.panelWindow = window.Transform;
        manager.panelFade = fade;

        // The list scrolls inside a clipped viewport below the title; rows stack from its top.
        var viewport = ui.Box(window.Transform, "List", Top, new Vector2(RowSize.X + 20, WindowSize.Y - 230), new Vector2(0, -(190 + (WindowSize.Y - 230) * 0.5f)));
        viewport.SceneObject.AddComponent<Image>().color = Color.White.WithAlpha(0f);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        var content = RectTransform.Create("Content", viewport.Transform);
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 22f;
        column.padding = new RectEdges(0, 0, 6, 16);
        column.childAlignment = TextAnchor.UpperCenter;
        column.fitHeightToChildren = true;
        scroll.content = content;
        manager.panelScroll = scroll;
        manager.uiElementsParent = content.Transform;
        manager.uiElementTemplate = RowTemplate(ui, panel.Transform);
    }

    /// <summary>The quest row the manager copies for every open quest; it waits, hidden, outside the list.</summary>
    private static QuestUIElement RowTemplate(UiFactory ui, Transform parent)
    {
        var row = ui.Box(parent, "Quest Row Template", Centre, RowSize, Vector2.Zero);
        ui.Panel(row, "secondaryButton", shadow: false).color = ui.Palette["secondaryButton"].WithAlpha(0.12f);
        var element = row.SceneObject.AddComponent<QuestUIElement>();

        var tile = ui.Box(row.Transform, "Icon Tile", Left, new Vector2(170, 170), new Vector2(105, 0));
        ui.Panel(tile, "laneStripe", radius: 34f);
        var icon = ui.Box(tile.Transform, "Icon", Centre, new Vector2(124, 124), Vector2.Zero);
        element.iconImage = ui.Icon(icon, null);

        var heading = ui.Box(row.Transform, "Title", TopLeft, new Vector2(390, 92), new Vector2(210 + 195, -62));
        var title = ui.Label(heading, "", UiFactory.BodySize, TextAnchor.MiddleLeft, ui.Palette["textDark"], outline: false);
        element.titleText = title;

        var bar = ui.Box(row.Transform, "Progress", TopLeft, new Vector2(390, 60), new Vector2(210 + 195, -154));
        ui.Panel(bar, "textDark", radius: 30f, shadow: false).color = ui.Palette["textDark"].WithAlpha(0.25f);
        var fillRect = ui.Fill(bar.Transform, "Fill", inset: 6f);
        var fill = ui.Panel(fillRect, "primaryButton", radius: 24f, shadow: false);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        element.valueFillBarImage = fill;
        element.valueText = ui.Label(bar, "0/0", UiFactory.SmallSize);

        var claim = ui.Button(row.Transform, "Claim Button", "", "primaryButton", Right, new Vector2(210, 150), new Vector2(-122, 0));
        var face = claim.Transform.Find("Face")!.SceneObject.GetComponent<RectTransform>()!;
        var coin = ui.Box(face.Transform, "Coin", Centre, new Vector2(62, 62), new Vector2(0, 28));
        ui.Icon(coin, Sprite.Procedural(SpriteShapes.Coin, ui.Palette["coin"], ui.Palette["coinRim"]));
        var prize = face.GetComponentInChildren<Text>(includeInactive: true)!;
        prize.fontSize = UiFactory.BodySize + 4f;
        prize.RectTransform.SizeDelta = new Vector2(0, -70);
        prize.RectTransform.AnchoredPosition = new Vector2(0, -30);
        prize.Transform.SetAsLastSibling();
        element.prizeText = prize;
        element.claimButton = claim;
        element.claimButtonCanvasGroup = claim.SceneObject.AddComponent<CanvasGroup>();

        row.SceneObject.SetActive(false);
        return element;
    }

    /// <summary>A round button under the settings gear with a clipboard on it; its badge counts the quests ready to claim.</summary>
    private static void OpenButton(UiFactory ui, Transform parent, QuestsManager manager)
    {
        var button = ui.Button(parent, "Quests Button", "", "secondaryButton", TopRight, new Vector2(110, 110), new Vector2(-90, -230), manager.OnClickOpenPanelButton);
        var icon = ui.Box(button.Transform.Find("Face")!, "Clipboard", Centre, new Vector2(78, 78), Vector2.Zero);
        ui.Icon(icon, Sprite.Procedural(GameSpriteShapes.Scroll, Color.White, ui.Palette["textDark"]));
        manager.buttonCanvasGroup = button.SceneObject.AddComponent<CanvasGroup>();
        manager.buttonCanvasGroup.alpha = 0.6f;

        // On the button's upper-left corner: the right one would run into the screen's edge.
        var badge = ui.Box(button.Transform, "Badge", TopLeft, new Vector2(62, 62), new Vector2(6, -6));
        var dot = ui.Panel(badge, "rail", radius: 31f);
        dot.shape = ImageShape.Circle;
        dot.raycastTarget = false;
        dot.outlineWidth = 4f;
        dot.outlineColor = Color.White;
        manager.newCompletedQuestCountText = ui.Label(badge, "0", UiFactory.SmallSize + 2f);
        badge.SceneObject.SetActive(false);
        manager.notificationGroup = badge.SceneObject;
    }

    /// <summary>
    /// The completion banner in the upper part of the screen: a round icon that pops in and slides to the left end,
    /// and a dark pill with "QUEST COMPLETE!" and the quest's title that grows in beside it. It sits below the coin
    /// counter and clear of the quests button (below a run's collected-item row during a run), on a layer of its own
    /// just under the overlay, so a panel opened by the same merge (a new weapon) dims it rather than being drawn over.
    /// </summary>
    private static QuestCompletedInfo Banner(UiFactory ui, Transform parent)
    {
        var canvas = ui.Canvas("Quest Banner", BannerLayer);
        canvas.Transform.SetParent(parent, false);
        canvas.receivesPointer = false;
        var safe = ui.WithinCornerReach(ui.Fill(canvas.Transform, "Safe Area"));
        safe.SceneObject.AddComponent<SafeArea>();
        var info = canvas.SceneObject.AddComponent<QuestCompletedInfo>();
        var group = ui.Box(safe.Transform, "Banner", Top, new Vector2(800, 160), BannerInMergeScene);
        info.infoGroup = group.SceneObject;
        info.mergeScenePosition = BannerInMergeScene;
        info.runPosition = BannerInRun;
        info.clearOfPanelPosition = BannerClearOfPanel;

        var text = ui.Box(group.Transform, "Text", Centre, new Vector2(620, 140), new Vector2(60, 0));
        ui.Panel(text, "panelDark", radius: 70f).raycastTarget = false;
        info.textLabelGroup = text.SceneObject.AddComponent<CanvasGroup>();
        var heading = ui.Box(text.Transform, "Heading", Top, new Vector2(520, 66), new Vector2(30, -42));
        ui.Title(heading, "QUEST COMPLETE!", 48f);
        var name = ui.Box(text.Transform, "Quest Title", Top, new Vector2(520, 52), new Vector2(30, -102));
        info.titleText = ui.Label(name, "", UiFactory.SmallSize + 2f);

        var aside = ui.Box(group.Transform, "Icon Aside", Centre, Vector2.Zero, new Vector2(-300, 0));
        info.iconLabelGroupMovePos = aside;
        var icon = ui.Box(group.Transform, "Icon", Centre, new Vector2(156, 156), Vector2.Zero);
        var disc = ui.Panel(icon, "primaryButton", radius: 78f);
        disc.shape = ImageShape.Circle;
        disc.raycastTarget = false;
        disc.outlineWidth = 8f;
        disc.outlineColor = Color.White;
        var check = ui.Box(icon.Transform, "Check", Centre, new Vector2(96, 96), Vector2.Zero);
        ui.Icon(check, Sprite.Procedural(SpriteShapes.Check, Color.White, ui.Palette["textDark"]));
        info.iconLabelGroup = icon.SceneObject.AddComponent<CanvasGroup>();
        group.SceneObject.SetActive(false);
        return info;
    }
}
