using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The merge stop in the middle of some levels: a small merge scene beside the track whose basket is fed by a
/// conveyor carrying the weapons dropped before it. When the rig reaches the trigger the run pauses, the rig
/// shrinks away and the stop's cameras take over; the player merges and places, and the continue button mounts the
/// stop board's weapons as the new loadout. With nothing collected, a short notice shows and the run goes on.
/// </summary>
public sealed class MidLevelScene : Behaviour
{
    public const float HopDuration = 0.5f;
    public const float HopHeight = 1f;
    public const float HopLift = 0.5f;
    public const float ConveyorSpeed = 50f;
    public const float ConveyorExtraSeconds = 1f;
    public const float DropInHeight = 0.75f;
    public const float DropInLift = 1.5f;
    public const float RigShrinkDuration = 0.4f;
    public const float ArrivalWait = 0.8f;
    public const float ShowBoardWait = 0.2f;
    public const float BasketSlideDuration = 0.8f;
    public const float LeftoverShrinkDuration = 0.5f;
    public const float LeftoverWait = 1f;
    public const float NoticeDuration = 1.5f;
    public const string NothingCollectedText = "<size=5>0</size>\nElement Collected!";

    public MergeSceneManager? mergeSceneManager;
    public VirtualCamera? initialVirtualCamera;
    public VirtualCamera? defaultVirtualCamera;
    private PlayerMovementController? _playerMovementController;
    private PlayerWeaponsManager? _playerWeaponsManager;
    public Transform? playerContinuePoint;
    public Transform? playerInitializeTriggerPoint;
    private bool _isInitialize;
    private bool _isInMerge;
    private bool _isCompleted;
    public Transform? lineEndPoint;
    public WorldTextEffect? zeroElementInfoWorldTextEffect;
    /// <summary>How far in front of the live camera the nothing-collected notice is put.</summary>
    public float noticeDistance = 14f;
    /// <summary>Catches pieces falling off the stop's board and basket; only switched on while the stop is in use.</summary>
    public SceneObject? fallSaveArea;
    private Button? _continueButton;

    public Transform? LineEndPoint => lineEndPoint;

    public bool IsInitialized => _isInitialize;

    public bool IsInMerge => _isInMerge;

    public bool IsCompleted => _isCompleted;

    private ElementDropBasket? Basket => mergeSceneManager?.ElementDropBasket;

    private Transform? Rig => _playerMovementController?.Transform;

    protected override void Start()
    {
        var player = GameManager.Existing?.PlayerManager;
        _playerMovementController = player?.MovementController;
        _playerWeaponsManager = player?.WeaponsManager;
        SetCameras(false);
        mergeSceneManager?.MergeBoard?.SceneObject.SetActive(false);
        _continueButton = UIManager.Existing?.gamePlay?.MidLevelContinueButton;
        _continueButton?.onClick.AddListener(OnContinue);
        Basket?.ResetSave();
    }

    protected override void OnDestroy() => _continueButton?.onClick.RemoveListener(OnContinue);

    protected override void Update()
    {
        if (_isCompleted) return;
        if (!_isInitialize)
        {
            if (Rig is { } rig && playerInitializeTriggerPoint is not null && rig.Position.Z >= playerInitializeTriggerPoint.Position.Z) Initialize();
            if (!_isInitialize) return;
        }
        if (_isInMerge && _continueButton is not null)
        {
            bool show = (mergeSceneManager?.OnBoardElementsCount ?? 0) > 0;
            if (_continueButton.SceneObject.ActiveSelf != show) _continueButton.SceneObject.SetActive(show);
        }
    }

    /// <summary>A weapon dropped before the stop hops onto the conveyor, rides to its end and drops into the stop's basket.</summary>
    public void NewWeaponDropped(MergeBoardElement element)
    {
        var basket = Basket;
        if (basket is null || lineEndPoint is null)
        {
            Log.Warning("The mid-level stop has no basket or conveyor; the dropped weapon stays where it fell.", this);
            return;
        }
        var t = element.Transform;
        t.SetParent(basket.Transform, true);
        basket.AddElement(element);
        t.CompleteTweens();

        var lineEnd = lineEndPoint.Position;
        var hopEnd = new Vector3(lineEnd.X, lineEnd.Y + HopLift, t.Position.Z);
        t.TweenJump(hopEnd, HopHeight, 1, HopDuration);
        t.TweenRotate(lineEndPoint.EulerAngles, HopDuration);
        t.TweenScale(lineEndPoint.LocalScale, HopDuration);

        float ride = RideSeconds(Vector3.Distance(hopEnd, lineEnd));
        t.TweenMove(lineEnd, ride).SetDelay(HopDuration).SetEase(Ease.Linear);
        var body = element.Common?.Rigidbody;
        t.TweenJump(basket.Transform.Position + Vector3.UnitY * DropInLift, DropInHeight, 1, HopDuration)
            .SetDelay(ride + HopDuration)
            .OnComplete(() =>
            {
                if (body.Exists()) body.IsKinematic = false;
            });
    }

    /// <summary>How long a piece rides the conveyor over <paramref name="distance"/>: a second plus one per fifty units.</summary>
    public static float RideSeconds(float distance) => distance / ConveyorSpeed + ConveyorExtraSeconds;

    public void Initialize()
    {
        if (_isInitialize) return;
        _isInitialize = true;
        Log.Info($"Mid-level stop begins: rig at z {Rig?.Position.Z ?? 0f:0.#}, {Basket?.ElementsCount ?? 0} pieces collected.", this);
        SetCameras(true);
        _playerWeaponsManager?.DisableAllWeaponProjectileControllers();
        // With pieces to merge, the board and the basket come into the arrival camera's frame while the rig
        // shrinks away, so the stop opens on them rather than on empty track.
        if ((Basket?.ElementsCount ?? 0) > 0) BringInBoardAndBasket();
        StartSequence(Arrival());
    }

    private IEnumerator Arrival()
    {
        var rig = Rig;
        if (_playerMovementController is not null)
        {
            _playerMovementController.ResetMovementVariables();
            _playerMovementController.Enabled = false;
        }
        if (rig is not null)
        {
            rig.KillTweens();
            rig.TweenScale(Vector3.Zero, RigShrinkDuration).SetEase(Ease.InBack);
        }
        yield return new WaitForSeconds(ArrivalWait);

        if (rig is not null)
        {
            rig.SceneObject.SetActive(false);
            if (playerContinuePoint is not null)
            {
                rig.Position = playerContinuePoint.Position;
                rig.Rotation = playerContinuePoint.Rotation;
            }
        }
        if ((Basket?.ElementsCount ?? 0) == 0)
        {
            Skip();
            yield break;
        }
        yield return new WaitForSeconds(ShowBoardWait);

        if (rig is not null)
        {
            rig.KillTweens();
            rig.LocalScale = Vector3.One;
        }
        if (initialVirtualCamera is not null) initialVirtualCamera.Enabled = false;
        BringInBoardAndBasket();
        SetDragging(true);
        yield return new WaitForSeconds(BasketSlideDuration);

        rig?.SceneObject.SetActive(true);
        _isInMerge = true;
    }

    private void BringInBoardAndBasket()
    {
        var board = mergeSceneManager?.MergeBoard?.SceneObject;
        if (board is not null && !board.ActiveSelf) board.SetActive(true);
        if (Basket is not { } basket || basket.Transform.LocalPosition.X == 0f || basket.Transform.IsTweening()) return;
        basket.Transform.TweenLocalMoveX(0f, BasketSlideDuration);
    }

    private void OnContinue()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        _isInMerge = false;
        if (_playerMovementController is not null) _playerMovementController.Enabled = false;
        _continueButton?.SceneObject.SetActive(false);
        StartSequence(Continue());
    }

    private IEnumerator Continue()
    {
        var basket = Basket;
        if (basket is not null && basket.ElementsCount > 0)
        {
            var idleBasket = IdleSceneManager.Existing?.mergeSceneManager?.elementDropBasket;
            var overlay = UIManager.Existing?.overlay;
            var leftovers = basket.Elements.ToList();
            if (idleBasket is not null)
            {
                SaveMoment.Run("mid-level leftovers", () =>
                {
                    foreach (var piece in leftovers) idleBasket.AddElement(piece);
                    idleBasket.Save();
                });
            }
            foreach (var piece in leftovers)
            {
                if (piece.Data is { } data) overlay?.ShowUIEffectForAnItemCollected(data, piece.Transform.Position);
                piece.Common?.ClearTheComponents(true);
                var t = piece.Transform;
                var obj = piece.SceneObject;
                t.KillTweens();
                t.TweenScale(Vector3.Zero, LeftoverShrinkDuration).SetEase(Ease.InBack).OnComplete(() =>
                {
                    obj.SetActive(false);
                    Destroy(obj, 0.1f);
                });
            }
            yield return new WaitForSeconds(LeftoverWait);
        }

        SetDragging(false);
        if (defaultVirtualCamera is not null) defaultVirtualCamera.Enabled = false;
        SaveMoment.Run("mid-level continue", () =>
        {
            mergeSceneManager?.MergeBoard?.Save();
            basket?.ResetSave();
        });
        // Touches made while merging must not count as the first touch after the stop.
        _playerMovementController?.ResetMovementVariables();
        if (_playerWeaponsManager is not null) yield return _playerWeaponsManager.InitializeSequence(mergeSceneManager);

        if (_playerMovementController is not null) _playerMovementController.Enabled = true;
        ShowRig();
    }

    private void Skip()
    {
        if (_isCompleted) return;
        _isCompleted = true;
        StartSequence(SkipSequence());
    }

    private IEnumerator SkipSequence()
    {
        var notice = zeroElementInfoWorldTextEffect;
        if (notice is not null)
        {
            notice.SceneObject.SetActive(true);
            notice.Initialize(GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera, NothingCollectedText, NoticePlace(notice), Transform);
        }
        yield return new WaitForSeconds(NoticeDuration);

        SetCameras(false);
        Rig?.SceneObject.SetActive(true);
        if (_playerMovementController is not null) _playerMovementController.Enabled = true;
        ShowRig();

        while (_playerMovementController is not null && !_playerMovementController.IsStartedToMovement)
            yield return WaitForEndOfFrame.Instance;
        _playerWeaponsManager?.EnableAllWeaponProjectileControllers();
    }

    /// <summary>
    /// In front of the camera the stop has just made live (the arrival camera), so the notice is framed on an empty
    /// stretch of track rather than left at a spot that camera may not show.
    /// </summary>
    private Vector3 NoticePlace(WorldTextEffect notice)
    {
        Transform? live = initialVirtualCamera is { Enabled: true } arrival ? arrival.Transform
            : GameManager.Existing?.cameraManager?.mainCameraBrain?.OutputCamera?.Transform;
        return live is null ? notice.Transform.Position : live.Position + live.Forward * noticeDistance;
    }

    private void ShowRig()
    {
        if (Rig is not { } rig) return;
        rig.KillTweens();
        rig.TweenScale(Vector3.One, RigShrinkDuration).SetEase(Ease.InBack);
    }

    private void SetCameras(bool on)
    {
        if (initialVirtualCamera is not null) initialVirtualCamera.Enabled = on;
        if (defaultVirtualCamera is not null) defaultVirtualCamera.Enabled = on;
    }

    /// <summary>
    /// Only one drag driver may answer a touch: the merge scene's is paused while the stop's board is in use, so a
    /// piece under the finger is never taken by both.
    /// </summary>
    private void SetDragging(bool stopInUse)
    {
        mergeSceneManager?.DragDropManager?.SceneObject.SetActive(stopInUse);
        fallSaveArea?.SetActive(stopInUse);
        IdleSceneManager.Existing?.mergeSceneManager?.DragDropManager?.SceneObject.SetActive(!stopInUse);
    }
}
