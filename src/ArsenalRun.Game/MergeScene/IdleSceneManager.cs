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
        SaveProgress();
        base.OnApplicationQuit();
    }

    /// <summary>Writes both records of the idle scene; once play was pressed the switch writes them itself.</summary>
    public void SaveProgress()
    {
        if (!_isInIdleScene || mergeSceneManager is not { } scene) return;
        scene.MergeBoard?.Save();
        if (scene.ElementDropBasket is not { } basket || !basket.Exists()) return;
        if (scene.DragDropManager?.CurrentElement?.GetComponent<MergeBoardElement>() is { } carried) basket.SaveIncluding(carried);
        else basket.Save();
    }

    public void SwitchToGameLight()
    {
        if (defaultLightObject.Exists()) defaultLightObject.SetActive(false);
        if (gameLightObject.Exists()) gameLightObject.SetActive(true);
    }

    /// <summary>The play button's action; runs once per scene.</summary>
    public void SwitchedToGameScene()
    {
        if (!_isInIdleScene) return;
        _isInIdleScene = false;
        mergeSceneManager?.MergeBoard?.Save();
        _saleCamera = GameManager.Instance?.cameraManager?.mainCameraBrain?.OutputCamera;
        StartSequence(SwitchToLevel());
    }

    private IEnumerator SwitchToLevel()
    {
        var scene = mergeSceneManager;
        if (scene?.DragDropManager is { } drag) drag.SceneObject.SetActive(false);
        var menu = UIManager.Existing?.mainMenu;
        if (menu?.ButtonsPanel is { } panel) panel.SetActive(false);

        var basket = scene?.ElementDropBasket;
        if (basket.Exists() && basket.ElementsCount > _inBasketElementsCountLimit)
        {
            // Lowest level first; pieces of equal level keep their basket order (a stable sort).
            var order = basket.Elements.OrderBy(e => e.Level).ToList();
            foreach (var piece in order)
            {
                if (piece.GetComponent<Weapon>() is { } weapon)
                {
                    basket.RemoveElement(piece);
                    Sell(weapon, piece);
                    basket.RefreshCountText();
                }
                yield return new WaitForSeconds(SaleInterval);
                if (basket.ElementsCount <= _inBasketElementsCountLimit) break;
            }
            yield return new WaitForSeconds(SaleInterval);
        }

        basket?.Save();
        GameManager.Instance?.LevelStart();
        yield return new WaitForSeconds(HideDelay);
        SceneObject.SetActive(false);
    }

    private void Sell(Weapon weapon, MergeBoardElement piece)
    {
        int price = weapon.SellPrice;
        var ui = UIManager.Existing;
        var overlay = ui?.overlay;
        if (overlay?.AnchoredRectReference is { } reference && overlay.Canvas is { } canvas && _saleCamera.Exists())
        {
            reference.AnchoredPosition = ConversionExtensions.CalculateRectPositionByWorldPosition(piece.Transform.Position, _saleCamera, canvas);
            ui!.flyingCurrency?.CurrencyCollected(reference.Transform.Position, price, (int)MathF.Ceiling(price / 10f), 0.01f);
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
