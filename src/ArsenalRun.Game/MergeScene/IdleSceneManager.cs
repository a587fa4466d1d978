using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The merge scene the player returns to between levels: holds the two upgrades and the storage limit,
/// switches the lighting, and on play trims the basket to the limit, saves and starts the level.
/// </summary>
public sealed class IdleSceneManager : MonoSingleton<IdleSceneManager>
{
    public const float SaleInterval = 0.5f;
    public const float HideDelay = 5f;

    public MergeSceneManager? mergeSceneManager;
    private int _inBasketElementsCountLimit;
    private bool _isInIdleScene = true;
    public UpgradeData? mergeBoardUpgradeData;
    public UpgradeData? storageUpgradeData;
    public SceneObject? defaultLightObject;
    public SceneObject? gameLightObject;
    private Camera? _saleCamera;

    public MergeSceneManager? MergeSceneManager => mergeSceneManager;

    public int InBasketElementsCountLimit => _inBasketElementsCountLimit;

    public UpgradeData? MergeBoardUpgradeData => mergeBoardUpgradeData;

    public UpgradeData? StorageUpgradeData => storageUpgradeData;

    public override void Init()
    {
        _inBasketElementsCountLimit = storageUpgradeData?.Value ?? 0;
        if (storageUpgradeData is not null) storageUpgradeData.OnLevelChanged += OnStorageChanged;
    }

    protected override void OnDestroy()
    {
        if (storageUpgradeData is not null) storageUpgradeData.OnLevelChanged -= OnStorageChanged;
    }

    private void OnStorageChanged(int value)
    {
        _inBasketElementsCountLimit = value;
        mergeSceneManager?.ElementDropBasket?.RefreshCountText();
    }

    // Besides the save moments of play and selling, the board and basket are written when the game closes or goes
    // to the background (where the system may end it), so merges and placements since the last save are kept.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveProgress();
    }

    protected override void OnApplicationQuit()
    {
        if (SaveProgress()) Log.Info("Board and basket saved on closing.");
        base.OnApplicationQuit();
    }

    /// <summary>
    /// Writes both records of the idle scene as one save moment, as a drop would leave them: a merge under way counts
    /// as done and the piece in the hand is where letting go would put it. Once play was pressed the switch has
    /// written everything itself and this writes nothing. Runs also while the game is paused. True when it wrote.
    /// </summary>
    public bool SaveProgress()
    {
        if (!_isInIdleScene || mergeSceneManager is not { } scene) return false;
        var board = scene.MergeBoard;
        var basket = scene.ElementDropBasket;
        var carried = scene.DragDropManager?.CurrentElement?.GetComponent<MergeBoardElement>();
        return SaveMoment.Run("game closing", () =>
        {
            bool carriedOnBoard = board.Exists() && board.Save(carried);
            if (!basket.Exists()) return;
            if (carried is not null && !carriedOnBoard) basket.SaveIncluding(carried);
            else basket.Save();
        });
    }

    public void SwitchToGameLight()
    {
        if (defaultLightObject.Exists()) defaultLightObject.SetActive(false);
        if (gameLightObject.Exists()) gameLightObject.SetActive(true);
    }

    /// <summary>
    /// The play button's action; runs once per scene. The switch is one save moment taken at the press: the board,
    /// the basket as it will be once the pieces over the limit are sold, and their price on its way to the counter.
    /// The sales then only play out, so a game ended at any instant of the switch has made it whole or not at all.
    /// </summary>
    public void SwitchedToGameScene()
    {
        if (!_isInIdleScene) return;
        _isInIdleScene = false;
        var scene = mergeSceneManager;
        var basket = scene?.ElementDropBasket;
        var sales = basket.Exists() ? PlanSales(basket) : new List<MergeBoardElement>();
        var sold = sales.Where(p => p.GetComponent<Weapon>() is not null).ToList();
        SaveMoment.Run("switch to the level", () =>
        {
            scene?.MergeBoard?.Save();
            if (basket.Exists()) basket.SaveWithout(sold);
            CurrencyInFlight.Launch(sold.Sum(p => Math.Max(0, p.GetComponent<Weapon>()!.SellPrice)));
        });
        _saleCamera = GameManager.Instance?.cameraManager?.mainCameraBrain?.OutputCamera;
        StartSequence(SwitchToLevel(sales));
    }

    /// <summary>
    /// The pieces the switch goes through, lowest level first (equal levels keep basket order): until the basket is
    /// within the limit, counting only weapons as sold. Empty when the basket is within the limit already.
    /// </summary>
    private List<MergeBoardElement> PlanSales(ElementDropBasket basket)
    {
        var visited = new List<MergeBoardElement>();
        int count = basket.ElementsCount;
        if (count <= _inBasketElementsCountLimit) return visited;
        foreach (var piece in basket.Elements.OrderBy(e => e.Level))
        {
            visited.Add(piece);
            if (piece.GetComponent<Weapon>() is not null) count--;
            if (count <= _inBasketElementsCountLimit) break;
        }
        return visited;
    }

    private IEnumerator SwitchToLevel(List<MergeBoardElement> sales)
    {
        var scene = mergeSceneManager;
        if (scene?.DragDropManager is { } drag) drag.SceneObject.SetActive(false);
        var menu = UIManager.Existing?.mainMenu;
        if (menu?.ButtonsPanel is { } panel) panel.SetActive(false);

        var basket = scene?.ElementDropBasket;
        if (basket.Exists() && sales.Count > 0)
        {
            foreach (var piece in sales)
            {
                if (piece.Exists() && piece.GetComponent<Weapon>() is { } weapon)
                {
                    basket.RemoveElement(piece);
                    Sell(weapon, piece);
                    basket.RefreshCountText();
                }
                yield return new WaitForSeconds(SaleInterval);
            }
            yield return new WaitForSeconds(SaleInterval);
        }

        // Already written at the press; written again for anything that reached the basket since.
        if (basket.Exists()) SaveMoment.Run("level start", basket.Save);
        GameManager.Instance?.LevelStart();
        yield return new WaitForSeconds(HideDelay);
        SceneObject.SetActive(false);
    }

    private void Sell(Weapon weapon, MergeBoardElement piece)
    {
        int price = weapon.SellPrice;
        var ui = UIManager.Existing;
        var overlay = ui?.overlay;
        var flying = ui?.flyingCurrency;
        if (overlay?.AnchoredRectReference is { } reference && overlay.Canvas is { } canvas && _saleCamera.Exists() && flying.Exists())
        {
            reference.AnchoredPosition = ConversionExtensions.CalculateRectPositionByWorldPosition(piece.Transform.Position, _saleCamera, canvas);
            // The price was stored in flight with the switch; the coins only carry it to the counter.
            flying.CurrencyCollected(reference.Transform.Position, price, (int)MathF.Ceiling(price / 10f), 0.01f, alreadyInFlight: true);
        }
        else
        {
            CurrencyInFlight.Land(price);
        }
        piece.Common?.ClearTheComponents(true);
        var t = piece.Transform;
        t.KillTweens();
        t.TweenScale(0f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!piece.Exists()) return;
            piece.SceneObject.SetActive(false);
            SceneObject.Destroy(piece.SceneObject, 0.1f);
        });
    }
}
