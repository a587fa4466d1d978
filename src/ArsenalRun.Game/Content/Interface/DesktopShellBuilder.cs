using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The desktop shell's own canvas, drawn over every scene: the pause overlay, the controls page, the desktop settings
/// page, the debug page;
/// and, on a canvas of their own under the game's panels, the small corner buttons that pause and open the debug page.
/// </summary>
public static class DesktopShellBuilder
{
    public const int SortingOrder = 900;
    /// <summary>
    /// Under the screens (10 and up), whose panels dim everything behind them: the buttons sit in a corner the screens
    /// leave empty, so only a panel's dim layer ever covers them.
    /// </summary>
    public const int CornerButtonsSortingOrder = 5;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private const float RowHeight = 78f;

    public static DesktopShell Build(Palette palette, bool debugConsole)
    {
        var ui = new UiFactory(palette);
        var canvas = ui.Canvas("Desktop Shell", SortingOrder);
        // Its pages are tall and must always fit, the one that sets the interface size above all.
        canvas.followsInterfaceScale = false;
        var root = canvas.Transform;
        canvas.RectTransform.Stretch();
        var shell = canvas.SceneObject.AddComponent<DesktopShell>();
        shell.debugConsoleEnabled = debugConsole;
        shell.pauseOverlay = PauseOverlay(ui, root);
        shell.helpPage = HelpPage(ui, root);
        shell.debugPage = DebugPage(ui, root);
        shell.settingsPage = DesktopSettingsPageBuilder.Build(ui, root);
        shell.hoverTip = HoverTipBuilder.Build(ui, root);
        var desktop = EngineContext.Current.Resources.Load<DesktopSettings>(DesktopSettings.ResourcePath) ?? new DesktopSettings();
        shell.steering = canvas.SceneObject.AddComponent<DesktopSteering>();
        shell.steering.speed = desktop.keySteerSpeed;
        shell.steering.easeSeconds = desktop.keySteerEaseSeconds;
        var corners = ui.Canvas("Desktop Corner Buttons", CornerButtonsSortingOrder);
        corners.Transform.SetParent(root, false);
        corners.RectTransform.Stretch();
        shell.cornerButtons = corners.SceneObject;
        // Under the coin counter, which stays within the corner reach of a wide window.
        var corner = ui.Corners(corners.Transform);
        var pause = CornerButton(ui, corner.Transform, "Pause Button", SpriteShapes.Pause, 66, shell.Pause);
        pause.SceneObject.GetComponent<ButtonFeedback>()!.isAnimated = false;
        shell.pauseButton = pause.SceneObject;
        var debugButton = CornerButton(ui, corner.Transform, "Debug Button", SpriteShapes.Bug, 176, shell.ToggleDebugPage);
        debugButton.SceneObject.GetComponent<ButtonFeedback>()!.hasHaptic = false;
        shell.debugButton = debugButton.SceneObject;
        debugButton.SceneObject.SetActive(debugConsole);
        return shell;
    }

    // The small round buttons in the top-left corner, under the coins: a white picture with a dark rim on blue,
    // big enough to tell apart at a glance, and only slightly see-through so the picture stays crisp.
    private static Button CornerButton(UiFactory ui, Transform root, string name, string icon, float x, Action onClick)
    {
        var button = ui.Button(root, name, "", "secondaryButton", new Vector2(0f, 1f), new Vector2(92, 92), new Vector2(x, -196), onClick);
        var face = button.Transform.Find("Face") ?? button.Transform;
        var picture = ui.Box(face, "Icon", Centre, new Vector2(60, 60), Vector2.Zero);
        ui.Icon(picture, Sprite.Procedural(icon, Color.White, ui.Palette["textDark"]));
        button.SceneObject.AddComponent<CanvasGroup>().alpha = 0.92f;
        return button;
    }

    /// <summary>A hidden page dimming the game, with its behaviour and a dark window of <paramref name="windowSize"/> in the middle.</summary>
    internal static (T Page, RectTransform Window) Page<T>(UiFactory ui, Transform root, string name, Vector2 windowSize) where T : Behaviour, new()
    {
        var page = ui.Fill(root, name);
        ui.Panel(page, "panelDark", radius: 0f, shadow: false).color = Color.FromHex("#0B1224").WithAlpha(0.72f);
        page.SceneObject.SetActive(false);
        var behaviour = page.SceneObject.AddComponent<T>();
        var window = ui.Box(page.Transform, "Window", Centre, windowSize, Vector2.Zero);
        ui.Panel(window, "panelDark");
        return (behaviour, window);
    }

    internal static Button PageButton(UiFactory ui, Transform parent, string name, string label, string color, float y, Action onClick, float width = 560f)
    {
        var button = ui.Button(parent, name, label, color, Top, new Vector2(width, 130), new Vector2(0, y), onClick);
        // The game under the overlay is frozen, and so would be a press that grows the button.
        button.SceneObject.GetComponent<ButtonFeedback>()!.isAnimated = false;
        return button;
    }

    private static UIPauseOverlay PauseOverlay(UiFactory ui, Transform root)
    {
        var (overlay, window) = Page<UIPauseOverlay>(ui, root, "Pause Overlay", new Vector2(760, 1140));
        ui.Title(ui.Box(window.Transform, "Title", Top, new Vector2(700, 140), new Vector2(0, -110)), "PAUSED");
        ui.Keyed(PageButton(ui, window.Transform, "Resume Button", "RESUME", "primaryButton", -300, overlay.OnResume));
        overlay.soundLabel = PageButton(ui, window.Transform, "Sound Button", "Sound: On", "secondaryButton", -470, overlay.OnSound)
            .SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        overlay.vibrationLabel = PageButton(ui, window.Transform, "Vibration Button", "Vibration: On", "secondaryButton", -640, overlay.OnVibration)
            .SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        PageButton(ui, window.Transform, "Help Button", "CONTROLS", "secondaryButton", -810, overlay.OnHelp);
        PageButton(ui, window.Transform, "Quit Button", "QUIT", "primaryButton", -980, overlay.OnQuit);
        return overlay;
    }

    private static UIHelpPage HelpPage(UiFactory ui, Transform root)
    {
        float height = 230f + UIHelpPage.Controls.Count * 118f + 190f;
        var (help, window) = Page<UIHelpPage>(ui, root, "Help Page", new Vector2(980, height));
        ui.Title(ui.Box(window.Transform, "Title", Top, new Vector2(900, 140), new Vector2(0, -100)), "CONTROLS");
        float y = -230f;
        foreach (var (key, action) in UIHelpPage.Controls)
        {
            var row = ui.Box(window.Transform, "Row " + key, Top, new Vector2(900, 100), new Vector2(0, y));
            var keyBox = ui.Box(row.Transform, "Key", Left, new Vector2(340, 84), new Vector2(175, 0));
            ui.Panel(keyBox, "secondaryButton", radius: 18f, shadow: false);
            ui.Label(keyBox, key, UiFactory.SmallSize);
            var text = ui.Box(row.Transform, "Action", Right, new Vector2(530, 90), new Vector2(-265, 0));
            ui.Label(text, action, UiFactory.SmallSize, TextAnchor.MiddleLeft).wordWrap = true;
            y -= 118f;
        }
        ui.Keyed(PageButton(ui, window.Transform, "Close Button", "CLOSE", "primaryButton", 140f - height, help.Close, 420f));
        return help;
    }

    private static UIDebugPage DebugPage(UiFactory ui, Transform root)
    {
        var (debug, window) = Page<UIDebugPage>(ui, root, "Debug Page", new Vector2(1040, 1860));
        var title = ui.Box(window.Transform, "Title", Top, new Vector2(600, 90), new Vector2(-190, -60));
        ui.Label(title, "DEBUG", 60f, TextAnchor.MiddleLeft);
        PageButton(ui, window.Transform, "Close Button", "CLOSE", "primaryButton", -60, debug.Close, 260f).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(360, -62);

        float y = -150f;
        string? category = null;
        foreach (var option in GameDebugOptions.Instance.Options)
        {
            var row = ui.Box(window.Transform, option.Name, Top, new Vector2(980, RowHeight - 8f), new Vector2(0, y));
            string heading = option.Category == category ? "" : option.Category;
            category = option.Category;
            var cat = ui.Box(row.Transform, "Category", Left, new Vector2(230, 60), new Vector2(120, 0));
            ui.Label(cat, heading, 26f, TextAnchor.MiddleLeft, Color.FromHex("#9FB6DA"), outline: false);
            var name = ui.Box(row.Transform, "Name", Left, new Vector2(400, 60), new Vector2(450, 0));
            ui.Label(name, Words(option.Name), UiFactory.SmallSize, TextAnchor.MiddleLeft, outline: false);

            if (option.Kind == DebugOptionKind.Button)
            {
                string optionName = option.Name;
                var run = ui.Button(row.Transform, "Run", "RUN", "secondaryButton", Right, new Vector2(300, 60), new Vector2(-160, 0), () => debug.Press(optionName));
                run.SceneObject.GetComponent<ButtonFeedback>()!.isAnimated = false;
                if (run.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.fontSize = 30f;
                debug.AddRow(new DebugOptionRow(option, null, null));
            }
            else
            {
                var fieldRect = ui.Box(row.Transform, "Field", Right, new Vector2(300, 60), new Vector2(-160, 0));
                var field = ui.Panel(fieldRect, "textDark", radius: 14f, shadow: false);
                var value = ui.Label(fieldRect, "", UiFactory.SmallSize, outline: false);
                string optionName = option.Name;
                fieldRect.SceneObject.AddComponent<ClickRelay>().onClick = () => debug.Focus(optionName);
                debug.AddRow(new DebugOptionRow(option, value, field));
            }
            y -= RowHeight;
        }

        var hint = ui.Box(window.Transform, "Hint", Top, new Vector2(980, 50), new Vector2(0, y - 4f));
        ui.Label(hint, "Click a field, type a value, Enter to apply, Escape to cancel.", 24f, color: Color.FromHex("#9FB6DA"), outline: false);
        var message = ui.Box(window.Transform, "Message", Top, new Vector2(980, 90), new Vector2(0, y - 70f));
        debug.messageText = ui.Label(message, "", 28f, outline: false);
        debug.messageText.wordWrap = true;
        var logBox = ui.Box(window.Transform, "Log", Top, new Vector2(980, 1740 + y - 130f), new Vector2(0, y - 125f - (1740 + y - 130f) * 0.5f));
        ui.Panel(logBox, "textDark", radius: 14f, shadow: false).color = Color.FromHex("#0B1224").WithAlpha(0.8f);
        var log = ui.Fill(logBox.Transform, "Lines", 14f);
        debug.logText = ui.Label(log, "", 22f, TextAnchor.LowerLeft, Color.FromHex("#D6F0FF"), outline: false);
        debug.logText.wordWrap = false;
        return debug;
    }

    // "RequestInterstitial" reads better as "Request Interstitial".
    private static string Words(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
