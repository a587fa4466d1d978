using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The upgrades panel of the main menu and the button that opens it: a light rounded window over a dimmed screen,
/// one row for the board and one for the storage, each with its icon, level, and a purchase button carrying the
/// coin and the price (or a "MAX LEVEL" badge once the upgrade is at the top).
/// </summary>
public static class UpgradesPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static UpgradesUIManager Build(UiFactory ui, UIMainMenu menu)
    {
        var parent = menu.Canvas!.Transform;
        var panel = Frame(ui, parent, "Upgrades Panel", "UPGRADES", new Vector2(900, 1040), out var window, out var fade);
        var upgrades = panel.SceneObject.AddComponent<UpgradesUIManager>();
        upgrades.canvasGroup = fade;
        upgrades.groupTransform = window.Transform;
        CloseControls(ui, panel, window, upgrades.Close);

        var board = Row(ui, window, "Board Upgrade", -360f, "BIGGER BOARD", "More slots for your weapons", BoardIcon, upgrades.OnClickUpgradeForMergeBoard);
        upgrades.mergeBoardUpgradeLevelText = board.Level;
        upgrades.mergeBoardUpgradePriceText = board.Price;
        upgrades.mergeBoardUpgradeButtonCanvasGroup = board.Button;
        upgrades.mergeBoardUpgradeMaxLevelInfo = board.MaxLevelInfo;

        var storage = Row(ui, window, "Storage Upgrade", -760f, "MORE STORAGE", "Keep more pieces in the basket", StorageIcon, upgrades.OnClickUpgradeForStorage);
        upgrades.storageUpgradeLevelText = storage.Level;
        upgrades.storageUpgradePriceText = storage.Price;
        upgrades.storageUpgradeButtonCanvasGroup = storage.Button;
        upgrades.storageUpgradeMaxLevelInfo = storage.MaxLevelInfo;

        var open = ui.Button(menu.mergeScenePanel?.Transform ?? parent, "Upgrades Button", "UPGRADES", "secondaryButton", TopRight, new Vector2(330, 110), new Vector2(-345, -90), upgrades.Show);
        open.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = UiFactory.BodySize + 4f;
        return upgrades;
    }

    /// <summary>
    /// A hidden full-screen panel: a dim backdrop and a centred light window with a title, faded as a whole.
    /// Shared by the menu's panels.
    /// </summary>
    internal static RectTransform Frame(UiFactory ui, Transform parent, string name, string title, Vector2 windowSize, out RectTransform window, out CanvasGroup fade)
    {
        var panel = ui.Fill(parent, name);
        fade = panel.SceneObject.AddComponent<CanvasGroup>();
        var dim = ui.Fill(panel.Transform, "Dim");
        dim.SceneObject.AddComponent<Image>().color = ui.Palette["panelDark"].WithAlpha(0.6f);

        window = ui.Box(panel.Transform, "Window", Centre, windowSize, new Vector2(0, 40));
        ui.Panel(window, "panelLight");
        var heading = ui.Box(window.Transform, "Title", Top, new Vector2(windowSize.X - 100, 130), new Vector2(0, -95));
        ui.Title(heading, title);
        panel.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A round close button in the window's corner; a tap on the dimmed screen around the window closes too.</summary>
    internal static void CloseControls(UiFactory ui, RectTransform panel, RectTransform window, Action close)
    {
        panel.Transform.Find("Dim")!.SceneObject.AddComponent<Button>().onClick.AddListener(close);
        var button = ui.Box(window.Transform, "Close Button", TopRight, new Vector2(104, 104), new Vector2(-66, -66));
        var back = ui.Panel(button, "panelDark", radius: 52f);
        back.shape = ImageShape.Circle;
        var cross = ui.Box(button.Transform, "Cross", Centre, new Vector2(56, 56), Vector2.Zero);
        ui.Icon(cross, Sprite.Procedural(SpriteShapes.Cross, Color.White, Color.White));
        var press = button.SceneObject.AddComponent<Button>();
        press.onClick.AddListener(close);
        button.SceneObject.AddComponent<ButtonFeedback>();
        ui.Keyed(press, closes: true);
    }

    private readonly record struct RowParts(Text Level, Text Price, CanvasGroup Button, SceneObject MaxLevelInfo);

    private static RowParts Row(UiFactory ui, RectTransform window, string name, float y, string title, string description, Action<UiFactory, RectTransform> icon, Action buy)
    {
        var row = ui.Box(window.Transform, name, Top, new Vector2(820, 360), new Vector2(0, y));
        ui.Panel(row, "secondaryButton", shadow: false).color = ui.Palette["secondaryButton"].WithAlpha(0.12f);

        var tile = ui.Box(row.Transform, "Icon", Left, new Vector2(200, 200), new Vector2(130, 30));
        icon(ui, tile);

        var pill = ui.Box(row.Transform, "Level", Left, new Vector2(170, 64), new Vector2(130, -112));
        ui.Panel(pill, "secondaryButton", radius: 32f, shadow: false);
        var level = ui.Label(pill, UpgradesUIManager.LevelText(0), UiFactory.SmallSize + 2f);

        var heading = ui.Box(row.Transform, "Name", new Vector2(0f, 1f), new Vector2(540, 70), new Vector2(530, -70));
        ui.Label(heading, title, UiFactory.BodySize + 8f, TextAnchor.MiddleLeft, ui.Palette["textDark"], outline: false);
        var about = ui.Box(row.Transform, "Description", new Vector2(0f, 1f), new Vector2(540, 60), new Vector2(530, -132));
        ui.Label(about, description, UiFactory.SmallSize, TextAnchor.MiddleLeft, ui.Palette["textDark"].WithAlpha(0.75f), outline: false);

        var button = ui.Button(row.Transform, "Buy Button", "", "primaryButton", new Vector2(1f, 0f), new Vector2(330, 130), new Vector2(-200, 95), buy);
        // The face greys out (on top of the group's fade) when the price is out of reach.
        button.disabledTint = Color.White;
        var face = button.Transform.Find("Face")!.SceneObject.GetComponent<RectTransform>()!;
        face.SceneObject.AddComponent<UIDisabledColor>();
        var coin = ui.Box(face.Transform, "Coin", Centre, new Vector2(76, 76), new Vector2(-78, 0));
        ui.Icon(coin, Sprite.Procedural(SpriteShapes.Coin, ui.Palette["coin"], ui.Palette["coinRim"]));
        var price = face.GetComponentInChildren<Text>(includeInactive: true)!;
        price.alignment = TextAnchor.MiddleLeft;
        price.RectTransform.SizeDelta = new Vector2(-150, 0);
        price.RectTransform.AnchoredPosition = new Vector2(75, 0);
        price.Transform.SetAsLastSibling();
        var group = button.SceneObject.AddComponent<CanvasGroup>();

        var max = ui.Box(row.Transform, "Max Level", new Vector2(1f, 0f), new Vector2(330, 110), new Vector2(-200, 95));
        ui.Panel(max, "textDark", radius: 55f, shadow: false);
        ui.Label(max, "MAX LEVEL", UiFactory.BodySize);
        max.SceneObject.SetActive(false);
        return new RowParts(level, price, group, max.SceneObject);
    }

    /// <summary>A little board: the navy pedestal with three by three slot tiles.</summary>
    private static void BoardIcon(UiFactory ui, RectTransform tile)
    {
        ui.Panel(tile, "pedestal", radius: 30f);
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                var cell = ui.Box(tile.Transform, $"Slot {x},{y}", Centre, new Vector2(48, 48), new Vector2((x - 1) * 58, (y - 1) * 58));
                var image = ui.Panel(cell, "tileBevel", radius: 8f, shadow: false);
                // One slot glows as the new one.
                if (x == 2 && y == 2) image.color = ui.Palette["primaryButton"];
            }
    }

    /// <summary>A little basket: a wooden tray with three pieces in it.</summary>
    private static void StorageIcon(UiFactory ui, RectTransform tile)
    {
        var tray = ui.Box(tile.Transform, "Tray", Centre, new Vector2(190, 110), new Vector2(0, -40));
        ui.Panel(tray, "basketRim", radius: 22f);
        var inside = ui.Box(tray.Transform, "Inside", Centre, new Vector2(162, 76), new Vector2(0, 6));
        ui.Panel(inside, "basket", radius: 16f, shadow: false);
        string[] colours = { "secondaryButton", "primaryButton", "coin" };
        for (int i = 0; i < colours.Length; i++)
        {
            var piece = ui.Box(tile.Transform, $"Piece {i + 1}", Centre, new Vector2(56, 56), new Vector2((i - 1) * 54, (i == 1 ? 24 : 0)));
            ui.Panel(piece, colours[i], radius: 12f, shadow: true);
        }
    }
}
