/*
 * Builds the objects that floating world texts are copied from, and the scene-placed texts that an
 * owner keeps for itself. Effect makes the shared hierarchy, a root carrying the effect and a
 * "Text" child carrying the canvas and label, and each public builder then overrides only what
 * differs in its style. BuildPools wraps the pooled kinds with their sizes. No state is kept here,
 * so every call creates new scene objects.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The floating world texts the game pools, one template per effect class, in the damage-number style: bold white
/// text on a dark outline; critical hits larger and orange-yellow; bonuses green for gains and red for losses.
/// Each text is its own world-space canvas at <see cref="UnitsPerWorldUnit"/> canvas units per world unit.
/// </summary>
public static class WorldTextEffectTemplates
{
    /// <summary>
    /// At 100 units per world unit, a font size of 64 is about 0.64 world units, and the 6 by 1.6
    /// TextArea gives a canvas of 600 by 160 units.
    /// </summary>
    public const float UnitsPerWorldUnit = 100f;
    private static readonly Vector2 TextArea = new(6f, 1.6f);
    // Amounts are short: a narrow, left-aligned area nudged right keeps the coin and the number together around the point.
    private static readonly Vector2 CurrencyArea = new(2.2f, 1.2f);
    private const float CurrencyShift = 0.8f;

    /// <summary>
    /// Each effect releases itself into the pool keyed by its exact class, so every pooled class
    /// needs its own entry here. ScenePlaced has none, because that effect hides itself instead of
    /// returning to a pool.
    /// </summary>
    public static List<PoolObject> BuildPools(Palette palette) => new()
    {
        Pool(Plain(), defaultSize: 4, maxSize: 20),
        Pool(Bonus(), defaultSize: 4, maxSize: 20),
        Pool(CriticalDamage(), defaultSize: 10, maxSize: 60),
        Pool(Currency(palette), defaultSize: 10, maxSize: 60),
        Pool(Damage(), defaultSize: 20, maxSize: 100),
    };

    public static SceneObject Plain()
    {
        var effect = Effect<WorldTextEffect>("World Text", 64f, DisappearTypes.SlideUpAndFadeOut);
        return effect.SceneObject;
    }

    public static SceneObject Bonus()
    {
        var effect = Effect<BonusGainWorldTextEffect>("Bonus Gain Text", 84f, DisappearTypes.SlideUpAndFadeOut);
        // The gradients go on the effect, not the label: its Initialize picks one by the sign of
        // the bonus value and switches the label's gradient on then.
        effect.positiveGradient = TextGradient.Vertical(Color.FromHex("#C8FFD9"), Color.FromHex("#2ECC71"));
        effect.negativeGradient = TextGradient.Vertical(Color.FromHex("#FFC4BA"), Color.FromHex("#E74C3C"));
        return effect.SceneObject;
    }

    public static SceneObject CriticalDamage()
    {
        var effect = Effect<CriticalDamageWorldTextEffect>("Critical Damage Text", 88f, DisappearTypes.JumpRightAndFadeOut);
        var label = effect.text!;
        // This gradient is the same for every hit, so it is set once on the label; the base
        // Initialize changes the text and alpha but leaves the gradient alone.
        label.useGradient = true;
        label.gradient = TextGradient.Vertical(Color.FromHex("#FFF176"), Color.FromHex("#FF9F1C"));
        label.outlineWidth = 5f;
        return effect.SceneObject;
    }

    public static SceneObject Currency(Palette palette)
    {
        var effect = Effect<CurrencyWorldTextEffect>("Currency Text", 64f, DisappearTypes.SlideUpAndFadeOut);
        var label = effect.text!;
        label.useGradient = true;
        label.gradient = TextGradient.Vertical(Color.FromHex("#FFF3C4"), palette["coin"]);
        label.alignment = TextAnchor.MiddleLeft;
        // Replaces the wider TextArea that Effect has already applied, at the same scale, so font
        // sizes keep their meaning.
        label.Canvas!.SetWorldSize(CurrencyArea, UnitsPerWorldUnit);
        // The effect captures this position on its first Initialize and restores it on each reuse,
        // so the shift has to be in place on the template. The slide moves only Y, which leaves
        // the shift in X intact.
        label.Transform.LocalPosition = new Vector3(CurrencyShift, 0f, 0f);
        // As a child of the label, the coin follows the label's slide without a tween of its own.
        var coin = RectTransform.Create("Coin", label.Transform);
        // Both anchors sit at the middle of the label's left edge, so SizeDelta is the coin's full
        // size and the negative X places it to the left of the text.
        coin.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        coin.SizeDelta = new Vector2(72f, 72f);
        coin.AnchoredPosition = new Vector2(-44f, 0f);
        var image = coin.SceneObject.AddComponent<Image>();
        image.sprite = Sprite.Procedural(SpriteShapes.Coin, palette["coin"], palette["coinRim"]);
        image.raycastTarget = false;
        // The effect fades only the images in this list; a coin left out of it would stay visible
        // while the number fades.
        effect.spriteRenderers.Add(image);
        return effect.SceneObject;
    }

    public static SceneObject Damage()
    {
        var effect = Effect<DamageWorldTextEffect>("Damage Text", 60f, DisappearTypes.JumpAndFadeOut);
        return effect.SceneObject;
    }

    /// <summary>A world text for an owner to place in its scene; <paramref name="unitsPerWorldUnit"/> sets what its rich-text sizes mean.</summary>
    public static ScenePlacedWorldTextEffect ScenePlaced(string name, float fontSize, Vector2 area, float unitsPerWorldUnit)
    {
        var effect = Effect<ScenePlacedWorldTextEffect>(name, fontSize, DisappearTypes.SlideUpAndFadeOut);
        // Overrides the canvas, outline and shadow set by Effect. The font size passed in is read
        // against the caller's units, not against UnitsPerWorldUnit.
        effect.text!.Canvas!.SetWorldSize(area, unitsPerWorldUnit);
        effect.text.outlineWidth = 0.3f;
        effect.text.shadow = false;
        return effect;
    }

    private static PoolObject Pool(SceneObject template, int defaultSize, int maxSize)
        => new() { poolObject = template, defaultSize = defaultSize, maxPoolSize = maxSize };

    /// <summary>
    /// The label sits on a child because the two are animated separately: the pop-in scales the
    /// root, while the jump or slide moves the child within it.
    /// </summary>
    private static T Effect<T>(string name, float fontSize, DisappearTypes disappear) where T : WorldTextEffect, new()
    {
        var root = new SceneObject(name);
        var effect = root.AddComponent<T>();
        effect.id = name;
        effect.disappearType = disappear;

        var textObject = new SceneObject("Text");
        textObject.Transform.SetParent(root.Transform, false);
        var canvas = textObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.receivesPointer = false;
        canvas.SetWorldSize(TextArea, UnitsPerWorldUnit);

        var label = textObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.color = Color.White;
        label.bold = true;
        label.outline = true;
        label.outlineWidth = 4f;
        label.shadow = true;
        label.wordWrap = false;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        // Required for the effect to end: without a text, no disappearing move or fade is started,
        // and the fade's completion is what calls DestroySelf.
        effect.text = label;
        return effect;
    }
}
