using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The prize inside a chest or on a tower: one element chosen at level start (of the rarity the level set, or any),
/// shown or hidden until its obstacle breaks, then popped, counted and handed on: coins to the counter, weapons to
/// the merge scene's basket or, while the mid-level stop lies ahead, onto its conveyor. The obstacle then shrinks away.
/// </summary>
public sealed class ItemDropResource : Behaviour
{
    public const int AnyRarity = -1;
    public const float PunchDuration = 0.25f;
    public const float PopDuration = 0.5f;
    public const float VanishDelay = 0.1f;
    public const float VanishDuration = 0.5f;
    public const float VanishSpinDegrees = 7.5f;

    public bool spawnElementAtStart;
    private MergeBoardElementData? _elementData;
    private MergeBoardElement? _element;
    public List<MergeBoardElementData> possibleElementDatas = new();
    public int targetRarityLevel = AnyRarity;
    public Transform? elementPoint;
    private List<MergeBoardElement> _mergeBoardElements = new();
    private bool _isDropped;
    private bool _isCollected;

    public MergeBoardElementData? ElementData => _elementData;

    public MergeBoardElement? Element => _element;

    public int TargetRarityLevel => targetRarityLevel;

    public bool IsDropped => _isDropped;

    /// <summary>The drop has been handed on: credited, stored in the basket or put on the mid-level conveyor.</summary>
    public bool IsCollected => _isCollected;

    public void SetTargetRarityLevel(int value) => targetRarityLevel = value;

    protected override void Start()
    {
        // The level sets the rarity while it is built; the choice waits for its first frame, and the chest's
        // animator reads it at the end of that frame.
        _mergeBoardElements = GetComponentsInChildren<MergeBoardElement>(includeInactive: true).ToList();
        Choose();
        _element?.SceneObject.SetActive(spawnElementAtStart);
    }

    /// <summary>The candidates of the target rarity (all of them for any rarity).</summary>
    public List<MergeBoardElementData> Candidates()
        => targetRarityLevel < 0 ? possibleElementDatas.ToList() : possibleElementDatas.Where(d => d.RarityLevel == targetRarityLevel).ToList();

    private void Choose()
    {
        _elementData = Candidates().RandomItem();
        if (_elementData is null)
        {
            Log.Warning($"{SceneObject.Name}: no prize of rarity {targetRarityLevel} to drop.", this);
            return;
        }
        _element = _mergeBoardElements.FirstOrDefault(e => e.ElementType == _elementData.ElementType && e.Level == _elementData.Level)
                   ?? PreparePiece(_elementData);
        if (_element is null) return;

        var point = elementPoint ?? Transform;
        _element.Transform.SetParent(point, true);
        if (_element.Common?.Rigidbody is { } body) body.IsKinematic = true;
        _mergeBoardElements.Remove(_element);
        foreach (var other in _mergeBoardElements) Destroy(other.SceneObject);
        _mergeBoardElements.Clear();
    }

    /// <summary>A drop authored without a piece for its choice gets one from the catalogue, at its element point.</summary>
    private MergeBoardElement? PreparePiece(MergeBoardElementData data)
    {
        var template = GameManager.Existing?.GetMergeBoardElementTemplate(data.ElementType, data.Level);
        if (template is null)
        {
            Log.Warning($"{SceneObject.Name}: no piece of {data.ElementType} level {data.Level} to drop.", this);
            return null;
        }
        var point = elementPoint ?? Transform;
        var piece = Instantiate(template, point.Position, point.Rotation, point);
        piece.SceneObject.SetActive(true);
        return piece;
    }

    public void Drop()
    {
        if (_isDropped) return;
        _isDropped = true;
        GameManager.Existing?.audioManager?.PlayItemCollect();
        if (_element is null)
        {
            Vanish();
            return;
        }
        var t = _element.Transform;
        if (_element.SceneObject.ActiveSelf)
        {
            Punch(t);
            return;
        }
        _element.SceneObject.SetActive(true);
        t.KillTweens();
        var scale = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(scale, PopDuration).SetEase(Ease.OutBack);
        Tweens.DelayedCall(PopDuration, () => Punch(t)).SetTarget(this);
    }

    private void Punch(Transform t) => t.TweenPunchScale(Vector3.One * 0.1f, PunchDuration, 10f, 1f).OnComplete(Collect);

    private void Collect()
    {
        // The conveyor completes the piece's tweens, the punch whose end called this among them.
        if (_isCollected) return;
        _isCollected = true;
        if (_elementData is { } data && _element is { } piece)
        {
            // Counters, the unlock flag and the basket's record are written as one save.
            SaveMoment.Run("item collected", () =>
            {
                var quests = QuestsManager.Instance;
                quests?.QLCollectItem?.IncreaseCurrentValue(1);
                quests?.QLReachItem(data.ElementType, data.Level)?.IncreaseCurrentValue(1);
                data.IsUnlocked = true;
                HandOn(data, piece);
            });
        }
        Vanish();
    }

    private static void HandOn(MergeBoardElementData data, MergeBoardElement piece)
    {
        var overlay = UIManager.Instance?.overlay;
        var position = piece.Transform.Position;
        if (data.ElementType == MergeElementTypes.Currency)
        {
            if (overlay is not null)
            {
                // Stored in flight with the pick-up; each landing coin moves its share into the balance.
                CurrencyInFlight.Launch(data.Level);
                overlay.ShowUIEffectForCurrencyCollected(data, position + Rng.InsideUnitSphere);
            }
            else
            {
                DataManager.Currency = CurrencyInFlight.SaturatingAdd(DataManager.Currency, data.Level);
            }
            return;
        }

        var stop = GameManager.Existing?.levelManager?.currentLevel?.MidLevelScene;
        if (stop is not null && stop.SceneObject.ActiveInHierarchy && stop.LineEndPoint is { } lineEnd && position.Z < lineEnd.Position.Z)
        {
            stop.NewWeaponDropped(piece);
            return;
        }

        overlay?.ShowUIEffectForAnItemCollected(data, position);
        var basket = IdleSceneManager.Instance?.mergeSceneManager?.elementDropBasket;
        if (basket is null)
        {
            Log.Warning("No merge scene basket to keep a collected weapon.", piece);
            return;
        }
        basket.AddElement(piece);
        basket.Save();
    }

    /// <summary>The broken obstacle (or the bare element point) spins down to nothing and is switched off.</summary>
    private void Vanish()
    {
        var target = GetComponentInParent<Damageable>(includeInactive: true)?.Transform ?? elementPoint ?? Transform;
        target.TweenScale(Vector3.Zero, VanishDuration).SetEase(Ease.InBack).SetDelay(VanishDelay)
            .OnUpdate(() => target.Rotate(Vector3.UnitY * VanishSpinDegrees))
            .OnComplete(() => target.SceneObject.SetActive(false));
    }
}
