using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The overlay's collected-item counters: the coin counter in the top-left corner becomes the counter coins fly to,
/// and a row under it holds one small dark pill per kind of weapon picked up during a run (icon and count), added
/// left to right from a hidden template.
/// </summary>
public static class CollectedItemCountersBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 RowPosition = new(40f, -274f);
    private static readonly Vector2 RowSize = new(1000f, 80f);
    private const float RowSpacing = 14f;
    private static readonly Vector2 CounterSize = new(172f, 80f);
    private const float CounterRadius = 40f;
    private static readonly Vector2 IconSize = new(62f, 62f);
    private static readonly Vector2 IconPosition = new(42f, 0f);
    // A soft light disc behind the icon, so dark weapons still read on the dark pill.
    private static readonly Vector2 WellSize = new(66f, 66f);
    private static readonly Color WellColor = Color.White.WithAlpha(0.16f);
    private const float CountSize = 44f;
    // The count fills the pill from just after the icon to the rounded end.
    private static readonly Vector2 CountSizeDelta = new(-100f, 0f);
    private static readonly Vector2 CountPosition = new(38f, 0f);

    /// <param name="coinCounter">The coin pill with its "Coin" icon, whose balance text is the overlay's currency text.</param>
    public static void Build(UiFactory ui, Transform safeArea, UIOverlay overlay, RectTransform coinCounter)
    {
        overlay.mainCurrencyUIElement = CoinCounter(coinCounter, overlay.currencyText);
        overlay.mainCurrencyElementData = CurrencyData();
        overlay.collectedItemCurrencyUIElement = ItemCounterTemplate(ui, Row(ui, safeArea));
    }

    private static CollectedItemCurrencyUIElement CoinCounter(RectTransform pill, Text? balance)
    {
        var counter = pill.SceneObject.AddComponent<CollectedItemCurrencyUIElement>();
        counter.group = pill.SceneObject;
        counter.iconImage = pill.Transform.Find("Coin")?.SceneObject.GetComponent<Image>();
        counter.countText = balance;
        return counter;
    }

    /// <summary>
    /// The coin counter only reads the element's kind and icon, so any currency drop stands for the balance; the
    /// smallest one's coin is the plain one the counter always shows.
    /// </summary>
    private static MergeBoardElementData? CurrencyData()
    {
        foreach (var data in Assets.LoadAll<MergeBoardElementData>(WeaponContent.DataFolder))
            if (data.ElementType == MergeElementTypes.Currency) return data;
        Log.Warning("No currency element is registered; the coin counter keeps its own coin.");
        return null;
    }

    private static RectTransform Row(UiFactory ui, Transform safeArea)
    {
        var row = ui.Box(safeArea, "Collected Items", TopLeft, RowSize, RowPosition);
        row.Pivot = TopLeft;
        row.AnchoredPosition = RowPosition;
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.childAlignment = TextAnchor.UpperLeft;
        return row;
    }

    /// <summary>
    /// A kind's counter: the row keeps its place from the start, while the pill inside (its group) appears when
    /// the first icon lands in it.
    /// </summary>
    private static CollectedItemCurrencyUIElement ItemCounterTemplate(UiFactory ui, RectTransform row)
    {
        var holder = ui.Box(row.Transform, "Item Counter", TopLeft, CounterSize, Vector2.Zero);
        var counter = holder.SceneObject.AddComponent<CollectedItemCurrencyUIElement>();

        var pill = ui.Fill(holder.Transform, "Group");
        ui.Panel(pill, "panelDark", radius: CounterRadius);
        var well = ui.Box(pill.Transform, "Icon Well", Left, WellSize, IconPosition);
        ui.Icon(well, Sprite.Procedural(SpriteShapes.Circle, WellColor));
        var icon = ui.Box(pill.Transform, "Icon", Left, IconSize, IconPosition);
        var iconImage = ui.Icon(icon, null);
        var count = ui.Label(pill, "0", CountSize, TextAnchor.MiddleLeft);
        count.RectTransform.SizeDelta = CountSizeDelta;
        count.RectTransform.AnchoredPosition = CountPosition;

        counter.group = pill.SceneObject;
        counter.iconImage = iconImage;
        counter.countText = count;
        pill.SceneObject.SetActive(false);
        holder.SceneObject.SetActive(false);
        return counter;
    }
}
