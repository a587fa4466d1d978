using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// An overlay counter that collected things fly to: the coin counter, or one small counter per kind of weapon
/// picked up during a run. Each pick-up pops a copy of the counter's icon over the spot in the world where it
/// happened, holds it there a moment, then flies it into the counter, which counts it on arrival (the coin counter
/// pays it into the balance instead, and the balance's change event updates the number).
/// </summary>
public sealed class CollectedItemCurrencyUIElement : Behaviour
{
    private MergeBoardElementData? _data;
    /// <summary>The visible counter the icons fly to; a new kind's counter stays hidden until its first icon lands.</summary>
    public SceneObject? group;
    /// <summary>The counter's icon, and the look of every icon that flies to it.</summary>
    public Image? iconImage;
    public Text? countText;
    private int _count;

    /// <summary>How far a scattered icon may start from its world point, in world units.</summary>
    public float startSpread = 0.8f;
    public float popScale = 1.25f;
    public float popDuration = 0.4f;
    public Ease popEase = Ease.OutBack;
    /// <summary>The popped icon hangs over the pick-up this long before it flies, so the eye can follow it.</summary>
    public float flightDelay = 0.4f;
    public float flightDuration = 0.6f;
    public Ease flightEase = Ease.InOutSine;
    public float landingScale = 0.6f;
    public float landingScaleDuration = 0.6f;
    public Ease landingScaleEase = Ease.InSine;
    /// <summary>A landed icon is hidden at once and removed a little later, off the frame that counted it.</summary>
    public float removeDelay = 0.1f;
    /// <summary>The counter's kick as each icon lands; zero for none.</summary>
    public Vector3 arrivalPunch = new(0.15f, 0.15f, 0f);
    public float arrivalPunchDuration = 0.25f;

    /// <summary>The element this counter counts.</summary>
    public MergeBoardElementData? Data => _data;

    /// <summary>What the counter shows: the balance for the coin counter, the pick-ups so far for a kind's counter.</summary>
    public int Count => _count;

    private bool CountsCurrency => _data is not null && _data.ElementType == MergeElementTypes.Currency;

    /// <summary>Shows the counter for <paramref name="data"/> (or for the element it already counts when given none).</summary>
    public void Initialize(MergeBoardElementData? data)
    {
        if (data is not null) _data = data;
        _count = CountsCurrency ? DataManager.Currency : 0;
        ShowCount();
        SceneObject.SetActive(true);
        if (iconImage.Exists() && _data is not null) iconImage.sprite = _data.Icon;
    }

    /// <summary>Flies one icon worth <paramref name="value"/> from a world point into the counter.</summary>
    public void Collect(Vector3 worldPos, int value = 1, bool randomMovementAtStart = false)
    {
        var canvas = UIManager.Existing?.overlay?.Canvas;
        if (!iconImage.Exists() || !group.Exists() || !canvas.Exists())
        {
            // Nothing to fly, but the pick-up still counts.
            Log.Warning("Collected-item counter has no icon, group or overlay canvas; the pick-up is counted without its flight.", this);
            Arrive(null, value);
            return;
        }

        var size = iconImage.RectTransform.Rect.Size;
        var icon = SceneObject.Instantiate(iconImage.SceneObject, canvas.Transform);
        icon.SetActive(true);
        var t = icon.Transform;
        var scale = t.LocalScale;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;

        // Placed against the canvas centre, whatever the counter's own anchoring was.
        var rect = icon.GetComponent<RectTransform>() ?? icon.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;

        var offset = randomMovementAtStart ? Rng.InsideUnitSphere * startSpread : Vector3.Zero;
        var point = worldPos + offset;
        var camera = GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera ?? Camera.Main;
        void PlaceOverPoint()
        {
            if (camera.Exists() && rect.Exists()) rect.AnchoredPosition = ConversionExtensions.CalculateRectPositionByWorldPosition(point, camera, canvas);
        }
        PlaceOverPoint();

        // Kept over the point while it grows, so it stays on the pick-up while the camera moves.
        t.TweenScale(scale * popScale, popDuration).SetEase(popEase).OnUpdate(PlaceOverPoint).OnComplete(() => FlyToGroup(icon, value));
    }

    private void FlyToGroup(SceneObject icon, int value)
    {
        if (!icon.Exists()) return;
        if (!group.Exists())
        {
            Arrive(icon, value);
            return;
        }
        var t = icon.Transform;
        // Beside the group, so the flight ends on the group's own place in its parent.
        t.SetParent(group.Transform.Parent, true);
        t.TweenLocalMove(group.Transform.LocalPosition, flightDuration)
            .SetDelay(flightDelay)
            .SetEase(flightEase)
            .OnStart(() => t.TweenScale(landingScale, landingScaleDuration).SetEase(landingScaleEase))
            .OnComplete(() => Arrive(icon, value));
    }

    private void Arrive(SceneObject? icon, int value)
    {
        if (group.Exists())
        {
            group.SetActive(true);
            PunchGroup();
        }
        // The pick-up stored the amount in flight; the landing coin pays its share out of it.
        if (CountsCurrency) CurrencyInFlight.Land(value);
        else
        {
            _count += value;
            ShowCount();
        }
        if (!icon.Exists()) return;
        icon.SetActive(false);
        SceneObject.Destroy(icon, removeDelay);
    }

    private void PunchGroup()
    {
        if (arrivalPunch == Vector3.Zero || arrivalPunchDuration <= 0f) return;
        var t = group!.Transform;
        // Settle the previous kick first, or icons landing close together would leave the counter swollen.
        t.KillTweens(complete: true);
        t.TweenPunchScale(arrivalPunch, arrivalPunchDuration, vibrato: 6f, elasticity: 0.6f);
    }

    private void ShowCount()
    {
        if (countText.Exists()) countText.text = IntegerExtensions.LargeIntToString(_count);
    }
}
