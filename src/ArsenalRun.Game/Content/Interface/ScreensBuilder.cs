using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game scene's screens under the interface manager: main menu, gameplay, level end and overlay.</summary>
public static class ScreensBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Build(UiFactory ui)
    {
        var root = new SceneObject("UI Manager");
        var manager = root.AddComponent<UIManager>();

        manager.mainMenu = MainMenu(ui, root.Transform);
        manager.gamePlay = GamePlay(ui, root.Transform);
        manager.levelEnd = LevelEnd(ui, root.Transform);
        manager.overlay = Overlay(ui, root.Transform);
        manager.flyingCurrency = FlyingCurrency(ui, root.Transform, manager.overlay);
        Tutorial(ui, root.Transform);
        return root;
    }

    /// <summary>
    /// The tutorial mask over the screens (under the flying coins). It starts open, its cut-out covering the whole
    /// screen, so it shows nothing and lets every touch through until a tutorial step closes it on a target.
    /// </summary>
    private static UITutorialHighlight Tutorial(UiFactory ui, Transform parent)
    {
        var canvas = Screen(ui, parent, "Tutorial Highlight", 35, active: true);
        var tutorial = canvas.SceneObject.AddComponent<UITutorialHighlight>();

        var mask = ui.Fill(canvas.Transform, "Mask");
        var maskImage = mask.SceneObject.AddComponent<Image>();
        maskImage.color = ui.Palette["panelDark"].WithAlpha(0.72f);
        tutorial.screenButton = mask.SceneObject.AddComponent<Button>();

        var hole = ui.Box(canvas.Transform, "Unmask", Centre, new Vector2(320, 320), Vector2.Zero);
        var holeImage = ui.Icon(hole, Sprite.Procedural(SpriteShapes.Circle));
        holeImage.color = Color.White.WithAlpha(0f);
        hole.Transform.LocalScale = new Vector3(tutorial.openScale, tutorial.openScale, 1f);
        maskImage.cutout = holeImage;
        tutorial.unmask = hole.Transform;

        // Pivot on the fingertip, so placing the hand on a point puts the finger on it; tilted to come from below right.
        var hand = ui.Box(canvas.Transform, "Hand", Centre, new Vector2(210, 210), Vector2.Zero);
        hand.Pivot = new Vector2(0.51f, 0.97f);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 22f);
        ui.Icon(hand, Sprite.Procedural(SpriteShapes.Hand, Color.White, ui.Palette["textDark"]));
        hand.SceneObject.AddComponent<TutorialHandAnimation>();
        hand.SceneObject.SetActive(false);
        tutorial.hand = hand.Transform;

        var hint = ui.Box(canvas.Transform, "Hint", Centre, new Vector2(900, 120), Vector2.Zero);
        var hintText = hint.SceneObject.AddComponent<Text>();
        hintText.fontSize = UiFactory.BodySize;
        hintText.alignment = TextAnchor.MiddleCenter;
        hintText.outline = true;
        hintText.raycastTarget = false;
        hint.SceneObject.SetActive(false);
        tutorial.hintText = hintText;
        return tutorial;
    }

    /// <summary>The coin layer above the overlay; its hidden template coin sits exactly on the counter's coin.</summary>
    private static UIFlyingCurrency FlyingCurrency(UiFactory ui, Transform parent, UIOverlay overlay)
    {
        var canvas = Screen(ui, parent, "Flying Currency", 40, active: true);
        canvas.receivesPointer = false;
        var flying = canvas.SceneObject.AddComponent<UIFlyingCurrency>();
        var counter = overlay.currencyText!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var counterCoin = counter.Transform.Find("Coin")!.SceneObject.GetComponent<RectTransform>()!;
        var safe = ui.WithinCornerReach(ui.Fill(canvas.Transform, "Safe Area"));
        safe.SceneObject.AddComponent<SafeArea>();
        var landing = counter.AnchoredPosition + new Vector2(counterCoin.AnchoredPosition.X - counter.SizeDelta.X * 0.5f, counterCoin.AnchoredPosition.Y);
        var coin = ui.Box(safe.Transform, "Flying Coin", counter.AnchorMin, counterCoin.SizeDelta, landing);
        ui.Icon(coin, Sprite.Procedural(SpriteShapes.Coin, ui.Palette["coin"], ui.Palette["coinRim"]));
        coin.SceneObject.SetActive(false);
        flying.flyingCurrency = coin.SceneObject;
        flying.counterToPunch = counter.Transform;
        return flying;
    }

    private static Canvas Screen(UiFactory ui, Transform parent, string name, int order, bool active)
    {
        var canvas = ui.Canvas(name, order);
        canvas.Transform.SetParent(parent, false);
        canvas.SceneObject.SetActive(active);
        return canvas;
    }

    private static UIMainMenu MainMenu(UiFactory ui, Transform parent)
    {
        var canvas = Screen(ui, parent, "Main Menu", 10, active: false);
        var menu = canvas.SceneObject.AddComponent<UIMainMenu>();
        menu.canvas = canvas;
        // The top controls (upgrades, settings) and the bottom row (play, basket merge) are separate panels: the
        // sell zone takes the bottom row's place while a piece is carried, and the switch to the run hides it.
        var controls = ui.WithinCornerReach(ui.Fill(canvas.Transform, "Merge Scene Panel"));
        menu.mergeScenePanel = controls.SceneObject;
        var column = ui.PlayColumn(canvas.Transform);
        var row = ui.Box(column.Transform, "Buttons Panel", Bottom, new Vector2(1080, 340), new Vector2(0, 170));
        menu.buttonsPanel = row.SceneObject;
        var play = ui.Button(row.Transform, "Play Button", "PLAY", "primaryButton", Centre, new Vector2(560, 170), Vector2.Zero);
        menu.playButtonRectTransform = play.GetComponent<RectTransform>();
        ui.Keyed(play);
        UpgradesPanelBuilder.Build(ui, menu);
        SettingsPanelBuilder.Build(ui, menu);
        return menu;
    }

    private static UIGamePlay GamePlay(UiFactory ui, Transform parent)
    {
        var canvas = Screen(ui, parent, "Game Play", 10, active: false);
        var screen = canvas.SceneObject.AddComponent<UIGamePlay>();
        // A pill mirroring the coin counter in the top-right corner, which the merge scene's controls leave free
        // during a run; the middle of the top stays clear for the no-network notice and the collected-item row.
        var corners = ui.Corners(canvas.Transform);
        var column = ui.PlayColumn(canvas.Transform);
        var level = ui.Box(corners.Transform, "Level", new Vector2(1f, 1f), new Vector2(380, 104), new Vector2(-230, -90));
        ui.Panel(level, "panelDark", radius: 52f);
        screen.levelText = ui.Label(level, "LEVEL 1", 56);
        // In the middle of the screen until the first touch: a big hand that presses and drags, and one line under it.
        var hint = ui.Box(column.Transform, "Hint", Centre, new Vector2(900, 520), new Vector2(0, -60));
        var hand = ui.Box(hint.Transform, "Hand", Top, new Vector2(300, 300), new Vector2(0, -150));
        hand.Pivot = new Vector2(0.51f, 0.97f);
        hand.AnchoredPosition = new Vector2(0, -10);
        ui.Icon(hand, Sprite.Procedural(SpriteShapes.Hand, Color.White, ui.Palette["textDark"]));
        hand.SceneObject.AddComponent<TouchAndSteerHand>();
        var line = ui.Box(hint.Transform, "Line", Bottom, new Vector2(820, 112), new Vector2(0, 56));
        ui.Panel(line, "panelDark", radius: 56f).raycastTarget = false;
        screen.touchHintText = ui.Label(line, screen.touchHintForPointer, UiFactory.BodySize + 8f);
        screen.touchHintText.raycastTarget = false;
        screen.touchHint = hint.SceneObject;
        var proceed = ui.Button(column.Transform, "Mid Level Continue Button", "CONTINUE", "primaryButton", Bottom, new Vector2(560, 160), new Vector2(0, 150));
        ui.Keyed(proceed);
        proceed.SceneObject.SetActive(false);
        screen.midLevelContinueButton = proceed;
        screen.midLevelInfo = MidLevelInfo(ui, column.Transform);
        return screen;
    }

    /// <summary>The mid-level stop's card under the top bar: a title and what placing weapons on its board does.</summary>
    private static SceneObject MidLevelInfo(UiFactory ui, Transform parent)
    {
        var card = ui.Box(parent, "Mid Level Info", Top, new Vector2(980, 300), new Vector2(0, -340));
        ui.Panel(card, "panelDark", radius: 40f).raycastTarget = false;
        var title = ui.Box(card.Transform, "Title", Top, new Vector2(940, 110), new Vector2(0, -70));
        ui.Title(title, "PIT STOP!", UiFactory.TitleSize).raycastTarget = false;
        var line = ui.Box(card.Transform, "Line", Bottom, new Vector2(900, 160), new Vector2(0, 100));
        ui.Label(line, "Weapons you place on this board arm your rig for the rest of the run. The rest go to your storage basket.",
            UiFactory.SmallSize + 2f).raycastTarget = false;
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    private static UILevelEnd LevelEnd(UiFactory ui, Transform parent)
    {
        var canvas = Screen(ui, parent, "Level End", 20, active: false);
        var screen = canvas.SceneObject.AddComponent<UILevelEnd>();
        var success = EndPanel(ui, canvas.Transform, "Success Panel", "LEVEL\nCOMPLETE!", "NEXT", out var next, out var successIcon);
        screen.successPanel = success;
        screen.successIconImage = successIcon;
        // One family of gold prizes: whichever is drawn, the picture says "reward".
        screen.successIcons = new List<Sprite>
        {
            Sprite.Procedural(SpriteShapes.Star, ui.Palette["coin"], ui.Palette["coinRim"]),
            Sprite.Procedural(SpriteShapes.Trophy, ui.Palette["coin"], ui.Palette["coinRim"]),
            Sprite.Procedural(SpriteShapes.Medal, ui.Palette["coin"], ui.Palette["coinRim"]),
            Sprite.Procedural(SpriteShapes.Crown, ui.Palette["coin"], ui.Palette["coinRim"]),
        };
        var shine = ui.Box(successIcon.Transform.Parent!, "Shine", new Vector2(0.5f, 0.5f), new Vector2(420, 420), Vector2.Zero);
        shine.Transform.SetAsFirstSibling();
        ui.Icon(shine, Sprite.Procedural(SpriteShapes.Shine, ui.Palette["titleTop"].WithAlpha(0.8f)));
        screen.successShine = shine.SceneObject;

        Earnings(ui, success, screen);

        screen.failPanel = EndPanel(ui, canvas.Transform, "Fail Panel", "TRY\nAGAIN", "RETRY", out var retry, out var failIcon);
        screen.failIconImage = failIcon;
        failIcon.sprite = Sprite.Procedural(SpriteShapes.Cross, ui.Palette["rail"]);
        screen.nextLevelButton = next;
        screen.restartButton = retry;
        return screen;
    }

    /// <summary>
    /// The success panel grows to hold what the level earned under its icon: the coins (counting up beside a coin)
    /// and the pieces collected. Its title names the level.
    /// </summary>
    private static void Earnings(UiFactory ui, SceneObject success, UILevelEnd screen)
    {
        var panel = success.GetComponent<RectTransform>()!;
        panel.SizeDelta = new Vector2(860, 1160);
        // It grows upwards: the NEXT button stays where a player has always found it.
        panel.AnchoredPosition = new Vector2(0, 170);
        screen.levelTitleText = panel.Transform.Find("Title")?.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (panel.Transform.Find("Icon Holder")?.SceneObject.GetComponent<RectTransform>() is { } icon) icon.AnchoredPosition = new Vector2(0, 70);

        var coins = ui.Box(panel.Transform, "Coins Earned", Centre, new Vector2(520, 110), new Vector2(0, -175));
        ui.Panel(coins, "panelDark", radius: 55f, shadow: false);
        var coin = ui.Box(coins.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(62, 0));
        ui.Icon(coin, Sprite.Procedural(SpriteShapes.Coin, ui.Palette["coin"], ui.Palette["coinRim"]));
        screen.coinsEarnedText = ui.Label(coins, "+0", 70f, TextAnchor.MiddleCenter, ui.Palette["coin"]);
        screen.coinsEarnedText.RectTransform.SizeDelta = new Vector2(-120, 0);
        screen.coinsEarnedText.RectTransform.AnchoredPosition = new Vector2(50, 0);

        var pieces = ui.Box(panel.Transform, "Pieces Collected", Centre, new Vector2(700, 70), new Vector2(0, -275));
        screen.piecesCollectedText = ui.Label(pieces, "0 pieces collected", UiFactory.SmallSize);
    }

    private static SceneObject EndPanel(UiFactory ui, Transform parent, string name, string title, string buttonText, out Button button, out Image icon)
    {
        var panel = ui.Box(parent, name, Centre, new Vector2(860, 980), new Vector2(0, 80));
        ui.Panel(panel, "panelDark");
        var heading = ui.Box(panel.Transform, "Title", Top, new Vector2(800, 260), new Vector2(0, -170));
        ui.Title(heading, title, 96f);
        var iconHolder = ui.Box(panel.Transform, "Icon Holder", Centre, new Vector2(300, 300), new Vector2(0, -20));
        var iconRect = ui.Box(iconHolder.Transform, "Icon", Centre, new Vector2(260, 260), Vector2.Zero);
        icon = ui.Icon(iconRect, null);
        button = ui.Button(panel.Transform, "Button", buttonText, "primaryButton", Bottom, new Vector2(480, 150), new Vector2(0, 150));
        ui.Keyed(button);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static UIOverlay Overlay(UiFactory ui, Transform parent)
    {
        var canvas = Screen(ui, parent, "Overlay", 30, active: true);
        var overlay = canvas.SceneObject.AddComponent<UIOverlay>();
        var safe = ui.WithinCornerReach(ui.Fill(canvas.Transform, "Safe Area"));
        safe.SceneObject.AddComponent<SafeArea>();
        overlay.canvas = canvas;
        WeaponPanelsBuilder.Build(ui, canvas.Transform, overlay);
        overlay.currencyText = ui.CoinCounter(safe.Transform, new Vector2(230, -90));
        CollectedItemCountersBuilder.Build(ui, safe.Transform, overlay, overlay.currencyText.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!);
        var notice = ui.Box(safe.Transform, "No Internet", Top, new Vector2(760, 96), new Vector2(0, -210));
        ui.Panel(notice, "panelDark", radius: 48f);
        ui.Label(notice, "No internet connection", UiFactory.SmallSize);
        notice.SceneObject.SetActive(false);
        overlay.noInternetPopUp = notice.SceneObject;
        var warning = ui.Box(safe.Transform, "Progress Warning", Top, new Vector2(860, 140), new Vector2(0, -320));
        ui.Panel(warning, "panelDark", radius: 40f);
        overlay.progressWarningText = ui.Label(warning, "", UiFactory.SmallSize * 0.75f);
        warning.SceneObject.SetActive(false);
        var reference = ui.Box(canvas.Transform, "Anchored Rect Reference", Centre, new Vector2(10, 10), Vector2.Zero);
        overlay.anchoredRectReference = reference;
        return overlay;
    }
}
