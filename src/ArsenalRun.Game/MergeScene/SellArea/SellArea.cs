using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The zone that pops up while a piece is dragged: a weapon dropped inside its box is sold for its price, paid by
/// coins that fly to the counter. It handles the drag events after the board, so a piece dropped here has already
/// been thrown back or returned by the board when it is sold; board and basket are saved after every sale.
/// </summary>
public sealed class SellArea : Behaviour
{
    /// <summary>Half sizes of the sell box; only x and z count, height is ignored.</summary>
    public Vector3 checkAreaBoxExtents = new(2.4f, 1f, 0.8f);
    /// <summary>Shown while the dragged piece is outside the box.</summary>
    public SceneObject? defaultGroup;
    /// <summary>Shown while the dragged piece is inside the box: the zone lights up with the price.</summary>
    public SceneObject? priceGroup;
    public Text? priceText;
    private ISellAreaOwner? _mergeSceneManager;
    private Camera? _camera;

    public float hiddenScale = 0.1f;
    public float popInDuration = 0.25f;
    public float popOutDuration = 0.15f;
    /// <summary>Every this much of the price is one more flying coin, up to <see cref="maxCoinCount"/>.</summary>
    public int currencyPerCoin = 10;
    public int maxCoinCount = 6;
    public float coinSpread = 0.01f;
    /// <summary>A sold piece sinks this far below the zone while it shrinks away.</summary>
    public float soldPieceSinkDepth = 2f;
    public float soldPieceSinkDuration = 4f;
    public float soldPieceShrinkDuration = 0.2f;
    public float soldPieceDestroyDelay = 0.1f;

    public ISellAreaOwner? MergeSceneManager => _mergeSceneManager;

    /// <summary>
    /// Called by the merge scene before its first frame, after its board has subscribed to the drag events, so the
    /// board's handlers run first. The zone then hides until a drag starts.
    /// </summary>
    public void Initialize(ISellAreaOwner mergeSceneManager)
    {
        Unsubscribe();
        _mergeSceneManager = mergeSceneManager;
        _camera = Camera.Main;
        var driver = mergeSceneManager.DragDropManager;
        if (driver.Exists())
        {
            driver.OnDragStarted += OnDragStarted;
            driver.OnDragging += OnDragging;
            driver.OnDragEnded += OnDragEnded;
        }
        else
        {
            Log.Warning("Sell area has no drag driver to listen to; nothing can be sold.", this);
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Whether the piece stands inside the box, seen from above; a piece exactly on an edge is outside.</summary>
    public bool IsElementInArea(DraggableElement? draggableElement)
    {
        if (!draggableElement.Exists()) return false;
        var c = Transform.Position;
        var e = checkAreaBoxExtents;
        var p = draggableElement.Transform.Position;
        return c.X - e.X < p.X && p.X < c.X + e.X && c.Z - e.Z < p.Z && p.Z < c.Z + e.Z;
    }

    /// <summary>Coins flown for a sale: one per <see cref="currencyPerCoin"/> of the price, rounded up, at least one.</summary>
    public int CoinCountFor(int price)
    {
        int perCoin = Math.Max(1, currencyPerCoin);
        return Math.Clamp((int)MathF.Ceiling(price / (float)perCoin), 1, Math.Max(1, maxCoinCount));
    }

    public void OnDragStarted(DraggableElement draggableElement, Vector3 hitPoint)
    {
        // The board has already taken the piece off its cells and out of the basket: with nothing left anywhere
        // the player is moving their very last piece, and selling it is not offered.
        int inBasket = _mergeSceneManager?.ElementDropBasket?.ElementsCount ?? 0;
        int onBoard = _mergeSceneManager?.OnBoardElementsCount ?? 0;
        if (inBasket == 0 && onBoard == 0)
        {
            SceneObject.SetActive(false);
            return;
        }

        SetButtonsPanelActive(false);
        SceneObject.SetActive(true);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One * hiddenScale;
        Transform.TweenScale(Vector3.One, popInDuration).SetEase(Ease.OutBack);
        if (draggableElement.Exists() && draggableElement.GetComponent<Weapon>() is { } weapon && priceText.Exists())
            priceText.text = weapon.SellPrice.LargeIntToString();
        // A zone left lit by the last sale must not greet the next drag lit.
        ShowGroups(draggableElement);
    }

    public void OnDragging(DraggableElement draggableElement) => ShowGroups(draggableElement);

    public void OnDragEnded(DraggableElement? draggableElement)
    {
        // The zone's visibility does not matter here: the very last piece dropped inside is still sold.
        if (IsElementInArea(draggableElement) && draggableElement!.GetComponent<Weapon>() is { } weapon) Sell(weapon);

        Transform.KillTweens();
        Transform.TweenScale(Vector3.One * hiddenScale, popOutDuration).SetEase(Ease.InCirc).OnComplete(() =>
        {
            SetButtonsPanelActive(true);
            SceneObject.SetActive(false);
        });
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Sell(Weapon weapon)
    {
        int price = weapon.SellPrice;
        // The counter, the records without the piece and the price on its way to the counter are one save moment:
        // a game killed at any instant has either not sold the piece or sold it and owes its coins.
        SaveMoment.Run("sale", () =>
        {
            QuestsManager.Existing?.QLSellElement?.IncreaseCurrentValue(1);

            // The board threw the piece back into the basket a moment ago; it leaves the basket before the records are written.
            var basket = _mergeSceneManager?.ElementDropBasket;
            if (weapon.GetComponent<MergeBoardElement>() is { } element && basket.Exists()) basket.RemoveElement(element);
            _mergeSceneManager?.SaveBoard();
            if (basket.Exists()) basket.Save();

            var flying = UIManager.Existing?.flyingCurrency;
            if (flying.Exists())
            {
                flying.CurrencyCollected(CoinStart(), price, CoinCountFor(price), coinSpread);
            }
            else
            {
                Log.Warning($"No flying currency to show a sale of {price}; it was paid at once.", this);
                DataManager.Currency = CurrencyInFlight.SaturatingAdd(DataManager.Currency, price);
            }
        });

        var piece = weapon.SceneObject;
        var common = weapon.Common;
        common?.ClearTheComponents(true);
        // Held still so physics does not fight the sinking tween.
        if (common?.Rigidbody is { } body) body.IsKinematic = true;

        var pieceTransform = piece.Transform;
        pieceTransform.KillTweens();
        pieceTransform.TweenMove(Transform.Position - Vector3.UnitY * soldPieceSinkDepth, soldPieceSinkDuration);
        pieceTransform.TweenScale(Vector3.Zero, soldPieceShrinkDuration).OnComplete(() =>
        {
            pieceTransform.KillTweens();
            SceneObject.Destroy(piece, soldPieceDestroyDelay);
        });
    }

    private void ShowGroups(DraggableElement? draggableElement)
    {
        bool inside = IsElementInArea(draggableElement);
        if (priceGroup.Exists()) priceGroup.SetActive(inside);
        if (defaultGroup.Exists()) defaultGroup.SetActive(!inside);
    }

    /// <summary>Coins leave from the main menu's buttons row, or from the zone itself on screen when there is no row.</summary>
    private Vector3 CoinStart()
    {
        var panel = ButtonsPanel;
        if (panel.Exists()) return panel.Transform.Position;
        var camera = _camera.Exists() ? _camera : Camera.Main;
        if (camera.Exists())
        {
            var p = camera.WorldToScreenPoint(Transform.Position);
            return new Vector3(p.X, p.Y, 0f);
        }
        return ConversionExtensions.CenterOfScreen();
    }

    private static SceneObject? ButtonsPanel => UIManager.Existing?.mainMenu?.ButtonsPanel;

    private static void SetButtonsPanelActive(bool active)
    {
        var panel = ButtonsPanel;
        if (panel.Exists()) panel.SetActive(active);
    }

    private void Unsubscribe()
    {
        var driver = _mergeSceneManager?.DragDropManager;
        if (!driver.Exists()) return;
        driver.OnDragStarted -= OnDragStarted;
        driver.OnDragging -= OnDragging;
        driver.OnDragEnded -= OnDragEnded;
    }
}
