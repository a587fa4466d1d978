using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Builds the game's interface pieces in the house style: rounded panels on soft shadows, bold white text
/// with a dark outline, chunky buttons with a darker bottom edge that grow while pressed.
/// Sizes are in reference pixels of the 1080×1920 layout.
/// </summary>
public sealed class UiFactory
{
    public const float TitleSize = 72f;
    public const float ButtonTextSize = 56f;
    public const float BodySize = 40f;
    public const float SmallSize = 32f;
    private const float CornerRadius = 24f;

    private readonly Palette _palette;
    private ScreenLayout? _layout;

    public UiFactory(Palette palette, ScreenLayout? layout = null)
    {
        _palette = palette;
        _layout = layout;
    }

    public Palette Palette => _palette;

    public ScreenLayout Layout => _layout ??= ScreenLayout.Load();

    public Canvas Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent, placed relative to that point.</summary>
    public RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>The whole parent for the corner controls, but no wider (or taller) than the layout's corner reach, centred.</summary>
    public RectTransform Corners(Transform parent, string name = "Corners") => Limited(Fill(parent, name), Layout.cornerReach);

    /// <summary>The controls that belong to the board: the portrait layout's own rectangle, centred in the parent.</summary>
    public RectTransform PlayColumn(Transform parent, string name = "Play Column") => Limited(Fill(parent, name), Layout.playColumn);

    /// <summary>Keeps a stretched rectangle within the corner reach.</summary>
    public RectTransform WithinCornerReach(RectTransform rt) => Limited(rt, Layout.cornerReach);

    private static RectTransform Limited(RectTransform rt, Vector2 maxSize)
    {
        rt.MaxSize = maxSize;
        return rt;
    }

    public Image Panel(RectTransform rt, string colorName, float radius = CornerRadius, bool shadow = true)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.color = _palette[colorName];
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = radius;
        img.shadow = shadow;
        return img;
    }

    /// <summary>A picture that lets touches through to whatever lies under it.</summary>
    public Image Icon(RectTransform rt, Sprite? sprite)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return image;
    }

    public Text Label(RectTransform parent, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool outline = true)
    {
        var rt = Fill(parent.Transform, "Label");
        var label = rt.SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? Color.White;
        label.outline = outline;
        label.raycastTarget = false;
        return label;
    }

    public Text Title(RectTransform parent, string text, float size = TitleSize)
    {
        var title = Label(parent, text, size);
        title.useGradient = true;
        title.gradient = TextGradient.Vertical(_palette["titleTop"], _palette["titleBottom"]);
        title.outlineWidth = 5f;
        title.shadow = true;
        title.shadowOffset = new Vector2(0, -8);
        return title;
    }

    /// <summary>A button with its label, depth edge and press feedback; <paramref name="onClick"/>, if given, runs on a click.</summary>
    public Button Button(Transform parent, string name, string label, string colorName, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick = null)
    {
        // The darker edge is a sibling drawn before the face, so it shows only below it.
        var rt = Box(parent, name, anchor, size, position);
        var edge = Box(rt.Transform, "Edge", new Vector2(0.5f, 0.5f), size, new Vector2(0, -12));
        var edgeImage = Panel(edge, "buttonEdge", radius: 30f, shadow: true);
        edgeImage.raycastTarget = false;
        var faceRect = Fill(rt.Transform, "Face");
        var face = Panel(faceRect, colorName, radius: 30f, shadow: false);
        var button = rt.SceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (onClick is not null) button.onClick.AddListener(onClick);
        Label(faceRect, label, ButtonTextSize);
        rt.SceneObject.AddComponent<ButtonFeedback>();
        return button;
    }

    /// <summary>
    /// Lets the keyboard and gamepad press <paramref name="button"/>: as the screen's primary button (with a tag naming its
    /// key at its top-right corner, shown while keys are in use) and/or as the close button of its panel.
    /// </summary>
    public KeyedButton Keyed(Button button, bool primary = true, bool closes = false)
    {
        var keyed = button.SceneObject.AddComponent<KeyedButton>();
        keyed.primary = primary;
        keyed.closes = closes;
        if (!primary) return keyed;
        var tag = Box(button.Transform, "Key Hint", new Vector2(1f, 1f), new Vector2(120, 54), new Vector2(-14, -2));
        var back = Panel(tag, "panelDark", radius: 27f, shadow: false);
        back.color = _palette["panelDark"].WithAlpha(0.92f);
        back.raycastTarget = false;
        keyed.hintText = Label(tag, KeyedButton.KeyboardName, 28f, outline: false);
        keyed.hintText.raycastTarget = false;
        keyed.hint = tag.SceneObject;
        tag.SceneObject.SetActive(false);
        return keyed;
    }

    /// <summary>The coin and the balance beside it, for the top-left corner.</summary>
    public Text CoinCounter(Transform parent, Vector2 position)
    {
        var bar = Box(parent, "Currency Counter", new Vector2(0f, 1f), new Vector2(380, 104), position);
        Panel(bar, "panelDark", radius: 52f);
        var coin = Box(bar.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(56, 0));
        coin.SceneObject.AddComponent<Image>().sprite = Sprite.Procedural(SpriteShapes.Coin, _palette["coin"], _palette["coinRim"]);
        var amount = Label(bar, "0", 60, TextAnchor.MiddleLeft);
        amount.RectTransform.SizeDelta = new Vector2(-124, 0);
        amount.RectTransform.AnchoredPosition = new Vector2(52, 0);
        return amount;
    }
}
