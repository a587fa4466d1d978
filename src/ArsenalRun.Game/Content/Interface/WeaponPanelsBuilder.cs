using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The overlay's two weapon panels: the info panel (a light card over a dimmed screen, with the weapon's picture,
/// a description of its kind, six stat chips and a strip of every level) and the new-weapon announcement (a dark
/// overlay with the level merged from and the new level side by side). Both start hidden.
/// </summary>
public static class WeaponPanelsBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private static readonly Color CloseRed = Color.FromHex("#E74C3C");
    private static readonly Color ChipCaption = Color.FromHex("#A9C8F5");
    private static readonly Color StripBackground = Color.FromHex("#E6EEF9");
    private static readonly Color Dimmer = Color.FromHex("#1E2A4499");
    private const float FrameBorder = 10f;

    /// <summary>One description per element type, in the order of the type's values.</summary>
    public static readonly IReadOnlyList<string> Descriptions = new[]
    {
        "Coins to spend on more board space and a bigger basket.",
        "A light throwing blade. Short reach, quick hands and a good eye for critical hits.",
        "A steady sidearm that fires straight down the track and reaches far.",
        "Lobbed high over the walls. Slow to throw, but it hits harder than anything.",
        "Spinning stars thrown fastest of all, with the best chance of a critical hit.",
        "Long-range power: the farthest shots on the track, at a steady pace.",
        "A heavy swing that smashes whatever comes close. Short reach, big hits.",
    };

    public static void Build(UiFactory ui, Transform overlayCanvas, UIOverlay overlay)
    {
        var tiers = TierColors.From(WeaponCatalogue.Load());
        overlay.weaponsInfoUIManager = InfoPanel(ui, overlayCanvas, tiers);
        overlay.newWeaponUnlockedUI = NewWeaponPanel(ui, overlayCanvas, tiers);
    }

    // ---- weapon info panel --------------------------------------------------------------------

    private static WeaponsInfoUIManager InfoPanel(UiFactory ui, Transform parent, TierColors tiers)
    {
        var root = ui.Fill(parent, "Weapon Info Panel");
        var panel = root.SceneObject.AddComponent<WeaponsInfoUIManager>();
        panel.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        var dim = root.SceneObject.AddComponent<Image>();
        dim.color = Dimmer;
        root.SceneObject.AddComponent<Button>().onClick.AddListener(panel.Close);
        panel.descriptionsByElementTypes = new List<string>(Descriptions);

        var body = ui.Box(root.Transform, "Group", Centre, new Vector2(960, 1300), new Vector2(0, 30));
        ui.Panel(body, "panelLight", radius: 40f);
        // The card catches taps, so only taps on the dimmed screen around it close the panel.
        body.SceneObject.AddComponent<Button>().tintTarget = false;
        panel.groupTransform = body.Transform;

        var band = ui.Box(body.Transform, "Title Band", Top, new Vector2(900, 130), new Vector2(0, -90));
        ui.Panel(band, "secondaryButton", radius: 30f, shadow: false).raycastTarget = false;
        panel.titleText = ui.Label(band, "Level 1 ~ Knife", 60f);
        CloseButton(ui, body.Transform, panel.Close);

        var group = body.SceneObject.AddComponent<WeaponsInfoUIGroup>();
        group.tierColors = tiers;
        var infoIcon = IconFrame(ui, body.Transform, new Vector2(340, 340), new Vector2(-270, -370), 36f, out group.iconFrame, out group.iconImage);
        group.footprintDiagram = FootprintBadge(ui, infoIcon, 150f);

        var description = ui.Box(body.Transform, "Description", Top, new Vector2(500, 300), new Vector2(205, -370));
        panel.descriptionText = ui.Label(description, "", UiFactory.BodySize, TextAnchor.MiddleLeft, ui.Palette["textDark"], outline: false);

        var chipSize = new Vector2(280, 140);
        group.slotCountStatUIElement = StatChip(ui, body.Transform, "SLOTS", "", new Vector2(-300, -650), chipSize);
        group.damageStatUIElement = StatChip(ui, body.Transform, "DAMAGE", "", new Vector2(0, -650), chipSize);
        group.critChanceStatUIElement = StatChip(ui, body.Transform, "CRIT", "%", new Vector2(300, -650), chipSize);
        group.rateStatUIElement = StatChip(ui, body.Transform, "FIRE RATE", "s", new Vector2(-300, -810), chipSize);
        group.rangeStatUIElement = StatChip(ui, body.Transform, "RANGE", "", new Vector2(0, -810), chipSize);
        group.arcHeightStatUIElement = StatChip(ui, body.Transform, "ARC", "", new Vector2(300, -810), chipSize);
        panel.weaponInfoUIGroup = group;

        var caption = ui.Box(body.Transform, "Levels Caption", Top, new Vector2(900, 60), new Vector2(0, -932));
        ui.Label(caption, "ALL LEVELS", UiFactory.SmallSize, color: ui.Palette["textDark"], outline: false);
        panel.upgradesListScrollRect = Strip(ui, body.Transform, new Vector2(900, 270), new Vector2(0, -1110));
        panel.upgradesListUIElementTemplate = StripCell(ui, tiers);

        root.SceneObject.SetActive(false);
        return panel;
    }

    private static ScrollRect Strip(UiFactory ui, Transform parent, Vector2 size, Vector2 position)
    {
        var view = ui.Box(parent, "Levels Strip", Top, size, position);
        var background = view.SceneObject.AddComponent<Image>();
        background.color = StripBackground;
        background.shape = ImageShape.RoundedRectangle;
        background.cornerRadius = 28f;
        view.SceneObject.AddComponent<RectMask>();

        var content = RectTransform.Create("Content", view.Transform);
        content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectEdges(24f, 24f, 0f, 0f);
        row.spacing = 44f;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.fitWidthToChildren = true;

        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = true;
        return scroll;
    }

    /// <summary>The template of one strip cell: framed picture, lock, level label and the arrow to the next level.</summary>
    private static WeaponsUpgradesListUIElement StripCell(UiFactory ui, TierColors tiers)
    {
        var cell = RectTransform.Create("Level Cell");
        cell.SizeDelta = new Vector2(170, 230);
        var element = cell.SceneObject.AddComponent<WeaponsUpgradesListUIElement>();
        element.tierColors = tiers;

        var frame = IconFrame(ui, cell.Transform, new Vector2(150, 150), new Vector2(0, -80), 20f, out element.iconFrame, out element.iconImage);
        element.iconFrame!.outlineWidth = 7f;

        var lockGroup = ui.Fill(frame.Transform, "Lock");
        var shade = lockGroup.SceneObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.25f);
        shade.shape = ImageShape.RoundedRectangle;
        shade.cornerRadius = 24f;
        shade.raycastTarget = false;
        var padlock = ui.Box(lockGroup.Transform, "Padlock", Centre, new Vector2(72, 72), new Vector2(0, 0));
        ui.Icon(padlock, Sprite.Procedural(SpriteShapes.Lock, Color.White, ui.Palette["textDark"]));
        element.lockGroup = lockGroup.SceneObject;

        var level = ui.Box(cell.Transform, "Level", Bottom, new Vector2(190, 50), new Vector2(0, 28));
        element.levelText = ui.Label(level, "Level 1", 30f, color: ui.Palette["textDark"], outline: false);

        var arrow = ui.Box(cell.Transform, "Arrow", TopRight, new Vector2(36, 36), new Vector2(22, -80));
        ui.Icon(arrow, Sprite.Procedural(SpriteShapes.ArrowRight, ui.Palette["textDark"].WithAlpha(0.55f)));
        element.arrowObject = arrow.SceneObject;
        return element;
    }

    private static WeaponsStatUIElement StatChip(UiFactory ui, Transform parent, string caption, string suffix, Vector2 position, Vector2 size)
    {
        var chip = ui.Box(parent, caption + " Stat", Top, size, position);
        ui.Panel(chip, "textDark", radius: 28f, shadow: false).raycastTarget = false;
        var top = ui.Box(chip.Transform, "Caption", Top, new Vector2(size.X, 48), new Vector2(0, -32));
        ui.Label(top, caption, 28f, color: ChipCaption, outline: false);
        var bottom = ui.Box(chip.Transform, "Value", Bottom, new Vector2(size.X, 76), new Vector2(0, 46));
        var stat = chip.SceneObject.AddComponent<WeaponsStatUIElement>();
        stat.valueText = ui.Label(bottom, "0", 52f);
        stat.suffix = suffix;
        return stat;
    }

    // ---- new weapon panel ---------------------------------------------------------------------

    private static NewWeaponsUnlockedUI NewWeaponPanel(UiFactory ui, Transform parent, TierColors tiers)
    {
        var root = ui.Fill(parent, "New Weapon Panel");
        var panel = root.SceneObject.AddComponent<NewWeaponsUnlockedUI>();
        panel.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<Image>().color = ui.Palette["panelDark"];

        var body = ui.Box(root.Transform, "Group", Centre, new Vector2(1000, 1300), new Vector2(0, 20));
        panel.groupTransform = body.Transform;

        var shine = ui.Box(body.Transform, "Shine", Centre, new Vector2(760, 760), new Vector2(250, 40));
        ui.Icon(shine, Sprite.Procedural(SpriteShapes.Shine, ui.Palette["coin"].WithAlpha(0.55f)));

        var title = ui.Box(body.Transform, "Title", Top, new Vector2(1000, 300), new Vector2(0, -150));
        panel.titleText = ui.Title(title, "NEW KNIFE\nUNLOCKED!", 96f);

        panel.leftSideInfoGroup = Card(ui, body.Transform, "Merged From", new Vector2(-250, -20), tiers, highlighted: false);
        panel.rightSideInfoGroup = Card(ui, body.Transform, "New Level", new Vector2(250, -20), tiers, highlighted: true);

        var arrow = ui.Box(body.Transform, "Arrow", Centre, new Vector2(88, 88), new Vector2(0, -20));
        ui.Icon(arrow, Sprite.Procedural(SpriteShapes.ArrowRight, ui.Palette["primaryButton"], ui.Palette["titleBottom"]));

        ui.Keyed(ui.Button(body.Transform, "Great Button", "GREAT!", "primaryButton", Bottom, new Vector2(480, 150), new Vector2(0, 110), panel.Close), closes: true);

        root.SceneObject.SetActive(false);
        return panel;
    }

    private static WeaponsInfoUIGroup Card(UiFactory ui, Transform parent, string name, Vector2 position, TierColors tiers, bool highlighted)
    {
        var card = ui.Box(parent, name, Centre, new Vector2(400, 660), position);
        var face = ui.Panel(card, "panelLight", radius: 36f);
        face.raycastTarget = false;
        if (highlighted)
        {
            face.outlineWidth = 8f;
            face.outlineColor = ui.Palette["coin"];
        }
        var group = card.SceneObject.AddComponent<WeaponsInfoUIGroup>();
        group.tierColors = tiers;

        var level = ui.Box(card.Transform, "Level", Top, new Vector2(360, 80), new Vector2(0, -58));
        group.levelText = ui.Label(level, "Level 1", 48f, color: ui.Palette["textDark"], outline: false);
        var cardIcon = IconFrame(ui, card.Transform, new Vector2(280, 280), new Vector2(0, -240), 32f, out group.iconFrame, out group.iconImage);
        group.footprintDiagram = FootprintBadge(ui, cardIcon, 130f);

        group.damageStatUIElement = StatRow(ui, card.Transform, "DAMAGE", "", -430f);
        group.rateStatUIElement = StatRow(ui, card.Transform, "FIRE RATE", "s", -505f);
        group.rangeStatUIElement = StatRow(ui, card.Transform, "RANGE", "", -580f);
        return group;
    }

    private static WeaponsStatUIElement StatRow(UiFactory ui, Transform parent, string caption, string suffix, float y)
    {
        var row = ui.Box(parent, caption + " Stat", Top, new Vector2(356, 66), new Vector2(0, y));
        ui.Panel(row, "textDark", radius: 33f, shadow: false).raycastTarget = false;
        var left = ui.Box(row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(200, 66), new Vector2(124, 0));
        ui.Label(left, caption, 28f, TextAnchor.MiddleLeft, ChipCaption, outline: false);
        var right = ui.Box(row.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(160, 66), new Vector2(-104, 0));
        var stat = row.SceneObject.AddComponent<WeaponsStatUIElement>();
        stat.valueText = ui.Label(right, "0", 40f, TextAnchor.MiddleRight);
        stat.suffix = suffix;
        return stat;
    }

    // ---- shared pieces ------------------------------------------------------------------------

    /// <summary>A rounded frame painted in a tier colour with the weapon's picture inside it.</summary>
    private static RectTransform IconFrame(UiFactory ui, Transform parent, Vector2 size, Vector2 position, float inset, out Image? frame, out Image? icon)
    {
        var box = ui.Box(parent, "Icon Frame", Top, size, position);
        var f = box.SceneObject.AddComponent<Image>();
        f.shape = ImageShape.RoundedRectangle;
        f.cornerRadius = 28f;
        f.outlineWidth = FrameBorder;
        f.raycastTarget = false;
        WeaponIconFrames.Paint(f, Color.White);
        frame = f;

        icon = ui.Icon(ui.Fill(box.Transform, "Icon", inset), null);
        return box;
    }

    /// <summary>A small white card on the icon frame's lower right corner with the cells the piece covers.</summary>
    private static FootprintDiagram FootprintBadge(UiFactory ui, RectTransform iconFrame, float side)
    {
        var badge = ui.Box(iconFrame.Transform, "Footprint", new Vector2(1f, 0f), new Vector2(side, side), new Vector2(-side * 0.2f, side * 0.2f));
        var face = ui.Panel(badge, "panelLight", radius: side * 0.2f);
        face.color = Color.White;
        face.outlineWidth = 5f;
        face.outlineColor = ui.Palette["textDark"].WithAlpha(0.35f);
        face.raycastTarget = false;
        var area = ui.Fill(badge.Transform, "Cells", side * 0.13f);
        var diagram = area.SceneObject.AddComponent<FootprintDiagram>();
        diagram.maxPitch = side * 0.3f;
        return diagram;
    }

    private static void CloseButton(UiFactory ui, Transform parent, Action onClick)
    {
        var rt = ui.Box(parent, "Close Button", TopRight, new Vector2(112, 112), new Vector2(-18, -18));
        var face = rt.SceneObject.AddComponent<Image>();
        face.shape = ImageShape.Circle;
        face.color = CloseRed;
        face.shadow = true;
        face.outlineWidth = 6f;
        face.outlineColor = Color.White;
        ui.Icon(ui.Fill(rt.Transform, "Cross", 30f), Sprite.Procedural(SpriteShapes.Cross, Color.White));
        var button = rt.SceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        rt.SceneObject.AddComponent<ButtonFeedback>();
        ui.Keyed(button, closes: true);
    }
}
