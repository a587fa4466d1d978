using System.Collections;
using System.Globalization;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The basket of free pieces below the board: every piece that is not on the board lies in it as a physics body.
/// It shows its count against the storage limit, offers a bulk merge of equal pieces through the main menu's
/// basket merge button, and keeps its contents in the preferences under "DropBasketSave" + <see cref="id"/>.
/// </summary>
public sealed class ElementDropBasket : Behaviour
{
    /// <summary>Height added between pieces that appear one after another, so they do not start inside each other.</summary>
    private const float SpawnHeightStep = 0.3f;
    private const float SpawnScatter = 0.1f;
    private const float MergeSlideDuration = 0.1f;
    private const float MergeShrinkDelay = 0.1f;
    private const float MergeShrinkDuration = 0.2f;
    private const float MergedPieceDestroyDelay = 0.1f;
    private const float MergeResultStartScale = 0.2f;
    private const float MergeResultGrowDuration = 0.4f;
    private const float CountPunchDuration = 0.3f;
    private static readonly Vector3 CountPunch = new(0.15f);
    private static readonly Color OverLimitColor = new(1f, 0f, 0f, 1f);
    private static readonly Color WithinLimitColor = new(1f, 1f, 1f, 1f);

    /// <summary>Suffix of the basket's preferences key; the idle basket and the mid-level stop's basket differ by it.</summary>
    public string id = "";
    /// <summary>Where loaded pieces and merge results appear.</summary>
    public List<Transform> spawnPoints = new();
    /// <summary>What a fresh game starts with.</summary>
    public List<MergeBoardElementData> initialElements = new();
    private List<MergeBoardElement> _elementsInBasket = new();
    /// <summary>Shows the count against the storage limit; optional.</summary>
    public Text? countText;
    private bool _hasMergePossibility;
    /// <summary>The floating "Elements Merged!" text shown after a bulk merge; hidden until then.</summary>
    public WorldTextEffect? mergedElementsCountInfoWorldTextEffect;
    /// <summary>Storage limit shown when the scene has no idle scene manager to hold the storage upgrade.</summary>
    public int storageLimitWithoutIdleScene = 6;
    /// <summary>
    /// The most pieces a record brings into the basket; more than any record the game writes (the top storage
    /// limit, a whole board thrown back and a level's drops), so only a damaged record is ever cut.
    /// </summary>
    public int recordCapacity = 64;
    private float _mergeSpawnHeightOffset;
    /// <summary>
    /// The widest a piece may be in the basket, as the diagonal of its cells' bounding box in cells. Bigger pieces
    /// lie there shrunk (model and colliders together) so they fit the tray and leave the count and the buttons
    /// in sight; they grow back when picked up. 0 leaves every piece its full size.
    /// </summary>
    public float pieceFitDiagonalCells;
    public const float FitDuration = 0.25f;
    /// <summary>
    /// Drops pieces of the basket that came to rest outside the tray (bounced off the pile or off a rim) back in
    /// from above, the way a fall off the scene is rescued; optional.
    /// </summary>
    public FallSaveArea? strayRescue;
    /// <summary>Half the tray's width (x) and depth (y) around the basket's middle.</summary>
    public Vector2 trayHalfSize;
    /// <summary>Seconds a piece must lie still outside the tray before it is put back.</summary>
    public const float StraySeconds = 0.6f;
    private readonly Dictionary<MergeBoardElement, float> _strayFor = new();
    private int _totalMergedElementsCount;

    /// <summary>Raised with the text, its world position and the camera whenever the bulk-merge summary appears.</summary>
    public event Action<string, Vector3, Camera?>? OnMergedElementsCountInfo;

    /// <summary>The stored pieces in order of arrival (the basket's own list).</summary>
    public IReadOnlyList<MergeBoardElement> Elements => _elementsInBasket;

    public int ElementsCount => _elementsInBasket.Count;

    /// <summary>The preferences key of this basket's record.</summary>
    public string SaveKey => DropBasketSave.KeyPrefix + id;

    /// <summary>How many pieces the basket may hold when a level starts: the storage upgrade's value.</summary>
    public int StorageLimit
    {
        get
        {
            var idle = IdleSceneManager.Existing;
            return idle is not null && idle.StorageUpgradeData is not null ? idle.InBasketElementsCountLimit : storageLimitWithoutIdleScene;
        }
    }

    /// <summary>Pieces taken up by the bulk merge in progress.</summary>
    public int TotalMergedElementsCount => _totalMergedElementsCount;

    protected override void Start()
    {
        Load();
        _mergeSpawnHeightOffset = 0f;
        _totalMergedElementsCount = 0;
        CheckIfHasAnyMergePossibility();
        RefreshCountText();
    }

    /// <summary>The share of its full size a piece with this pattern has in a basket that fits pieces to a diagonal.</summary>
    public static float FitScale(IReadOnlyList<Vector2Int> pattern, float fitDiagonalCells)
    {
        if (pattern.Count == 0 || fitDiagonalCells <= 0f) return 1f;
        int w = pattern.Max(c => c.x) - pattern.Min(c => c.x) + 1;
        int h = pattern.Max(c => c.y) - pattern.Min(c => c.y) + 1;
        float diagonal = MathF.Sqrt(w * w + h * h);
        return MathF.Min(1f, fitDiagonalCells / diagonal);
    }

    public float FitScaleOf(MergeBoardElement piece) => FitScale(piece.PatternCoordinates, pieceFitDiagonalCells);

    // Pieces come in from throws, merges, rescues and the conveyor, each with its own scale motion; once a piece's
    // motions are over it settles to its basket size.
    protected override void LateUpdate()
    {
        RescueStrays();
        if (pieceFitDiagonalCells <= 0f) return;
        foreach (var piece in _elementsInBasket)
        {
            if (!piece.Exists() || !piece.SceneObject.ActiveSelf || piece.IsMerged) continue;
            var t = piece.Transform;
            var target = Vector3.One * FitScaleOf(piece);
            if (Vector3.Distance(t.LocalScale, target) < 0.002f || t.IsTweening()) continue;
            t.TweenScale(target, FitDuration).SetEase(Ease.OutBack);
        }
    }

    private void RescueStrays()
    {
        if (!strayRescue.Exists() || trayHalfSize == Vector2.Zero) return;
        foreach (var piece in _elementsInBasket)
        {
            if (!piece.Exists() || piece.IsMerged || !piece.SceneObject.ActiveInHierarchy || piece.Common is not { } common
                || common.Rigidbody is not { IsKinematic: false } body || body.Velocity.Length() > 0.05f || Inside(piece.Transform.Position))
            {
                _strayFor.Remove(piece);
                continue;
            }
            float still = _strayFor.GetValueOrDefault(piece) + Time.DeltaTime;
            _strayFor[piece] = still;
            if (still < StraySeconds) continue;
            _strayFor.Remove(piece);
            strayRescue.SaveAnElementFromFall(common);
        }
    }

    private bool Inside(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= trayHalfSize.X && MathF.Abs(local.Z) <= trayHalfSize.Y;
    }

    /// <summary>A piece taken out of the basket by the player's finger grows back to its full size.</summary>
    public void RestoreFullSize(MergeBoardElement piece)
    {
        if (!piece.Exists() || piece.Transform.LocalScale == Vector3.One) return;
        piece.Transform.TweenScale(Vector3.One, FitDuration * 0.6f).SetEase(Ease.OutBack);
    }

    /// <summary>Takes a piece into the list; it is not moved or re-parented.</summary>
    public void AddElement(MergeBoardElement targetElement)
    {
        _elementsInBasket.Add(targetElement);
        RefreshCountText();
        CheckIfHasAnyMergePossibility();
    }

    public void RemoveElement(MergeBoardElement targetElement)
    {
        _elementsInBasket.Remove(targetElement);
        RefreshCountText();
        CheckIfHasAnyMergePossibility();
    }

    // ---- record ---------------------------------------------------------------------------------

    // Entries the game cannot show (no piece in the content for their kind or level): written back as they were.
    private readonly List<MergeBoardElementSave> _keptSaves = new();

    /// <summary>Record entries kept untouched because the game has no piece for them.</summary>
    public IReadOnlyList<MergeBoardElementSave> KeptSaves => _keptSaves;

    /// <summary>Writes one entry per listed piece, in basket order; pieces already destroyed are still written.</summary>
    public void Save() => Write(null, null);

    /// <summary>
    /// Writes the basket with one more piece at its end: a piece in the player's hand belongs nowhere yet, and a
    /// record written then must not lose it.
    /// </summary>
    public void SaveIncluding(MergeBoardElement carried) => Write(carried, null);

    /// <summary>Writes the basket as it will be once the given pieces have left it (pieces sold one by one after the save).</summary>
    public void SaveWithout(IReadOnlyCollection<MergeBoardElement> leaving) => Write(null, leaving);

    private void Write(MergeBoardElement? carried, IReadOnlyCollection<MergeBoardElement>? leaving)
    {
        var record = new DropBasketSave();
        foreach (var element in _elementsInBasket)
        {
            if (leaving is not null && leaving.Contains(element)) continue;
            record.ElementSaves.Add(new MergeBoardElementSave(element.ElementType, element.Level));
        }
        if (carried.Exists() && !_elementsInBasket.Contains(carried)) record.ElementSaves.Add(new MergeBoardElementSave(carried.ElementType, carried.Level));
        record.ElementSaves.AddRange(_keptSaves);
        Preferences.SetString(SaveKey, JsonRecords.ToJson(record));
    }

    /// <summary>Forgets the record: the next load starts from the initial pieces again.</summary>
    public void ResetSave()
    {
        _keptSaves.Clear();
        Preferences.SetString(SaveKey, "");
    }

    /// <summary>
    /// Rebuilds the pieces from the record, or from the initial pieces when there is none (those are marked unlocked,
    /// and reach the store only at the next save). Nothing of a record is lost: entries that cannot be read are named
    /// and the text as it was is kept beside the record; entries naming a piece the game does not have stay in the
    /// record as they were. Each case is a warning.
    /// </summary>
    public void Load()
    {
        _keptSaves.Clear();
        string key = SaveKey;
        // A record of the wrong kind is damaged, not absent: the basket starts empty rather than with the first pieces.
        if (!MergeRecordReader.IsStoredAsText(key, $"Basket record {key}", this)) return;
        string text = Preferences.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            var initial = InitialRecord().ElementSaves;
            Rebuild(initial, Enumerable.Range(0, initial.Count).ToList(), key);
            return;
        }
        var reading = MergeRecordReader.ReadBasket(text);
        string? aside = null;
        if (reading.IsDamaged)
        {
            aside = MergeRecordReader.KeepDamagedOriginal(key, text);
            foreach (var problem in reading.Problems)
                Log.Warning($"Basket record {key}: {problem}; it is left out. The record as it was is kept under {aside}.", this);
        }
        if (MergeRecordReader.CutToCapacity(reading, recordCapacity) is { } excess)
        {
            aside ??= MergeRecordReader.KeepDamagedOriginal(key, text);
            Log.Warning($"Basket record {key}: {excess} are more than the {recordCapacity} pieces the basket holds; they are left out. The record as it was is kept under {aside}.", this);
        }
        Rebuild(reading.Entries, reading.Indices, key);
    }

    private DropBasketSave InitialRecord()
    {
        var record = new DropBasketSave();
        foreach (var data in initialElements)
        {
            if (data is null) continue;
            data.IsUnlocked = true;
            record.ElementSaves.Add(new MergeBoardElementSave(data.ElementType, data.Level));
        }
        return record;
    }

    private void Rebuild(List<MergeBoardElementSave> entries, List<int> indices, string key)
    {
        var game = GameManager.Existing;
        float height = 0f;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var kind = (MergeElementTypes)entry.ElementTypeEnumIndex;
            var template = Enum.IsDefined(kind) ? game?.GetMergeBoardElementTemplate(kind, entry.ElementLevel) : null;
            if (template is null)
            {
                _keptSaves.Add(entry);
                Log.Warning($"Basket record {key}: entry {indices[i]} ({MergeBoard.KindName(entry.ElementTypeEnumIndex)} level {entry.ElementLevel}) names no piece the game has; it is kept in the record as it is.", this);
                continue;
            }
            var piece = SceneObject.Instantiate(template, SpawnPosition(height), RandomYaw(), Transform);
            piece.Transform.LocalScale = Vector3.One * FitScaleOf(piece);
            _elementsInBasket.Add(piece);
            height += SpawnHeightStep;
        }
    }

    // ---- count and merge button -----------------------------------------------------------------

    /// <summary>"count/limit", red when over the limit, with a little punch.</summary>
    public void RefreshCountText()
    {
        if (!countText.Exists()) return;
        int limit = StorageLimit;
        countText.text = string.Create(CultureInfo.InvariantCulture, $"{ElementsCount}/{limit}");
        countText.color = ElementsCount > limit ? OverLimitColor : WithinLimitColor;
        var t = countText.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(CountPunch, CountPunchDuration, 10f, 1f);
    }

    /// <summary>Shows the basket merge button while equal pieces could be merged, outside a level run; hides it otherwise.</summary>
    public void CheckIfHasAnyMergePossibility()
    {
        var menu = MainMenu;
        if (!IsInLevelRun && HasAnyMergePossibility()) menu?.ShowBasketMergeButton();
        else menu?.HideBasketMergeButton();
    }

    /// <summary>True when two listed pieces share the same element data and are below their kind's top level.</summary>
    public bool HasAnyMergePossibility()
    {
        foreach (var p in _elementsInBasket)
        {
            if (!CanMerge(p)) continue;
            foreach (var q in _elementsInBasket)
            {
                if (q == p || !q.Exists() || !ReferenceEquals(q.Data, p.Data)) continue;
                _hasMergePossibility = true;
                return true;
            }
        }
        _hasMergePossibility = false;
        return false;
    }

    /// <summary>The basket merge button's action: merges equal pieces pass after pass, one frame apart, until none are left.</summary>
    public void MergeBasketElements()
    {
        MainMenu?.HideBasketMergeButton();
        if (!_hasMergePossibility) return;
        _hasMergePossibility = false;
        StartSequence(BulkMergePass());
    }

    private IEnumerator BulkMergePass()
    {
        // Each piece merges at most once per pass; the results wait for the next one.
        var snapshot = new List<MergeBoardElement>(_elementsInBasket);
        var consumed = new HashSet<MergeBoardElement>();
        foreach (var p in snapshot)
        {
            if (consumed.Contains(p) || !CanMerge(p)) continue;
            var q = snapshot.FirstOrDefault(q => q != p && q.Exists() && ReferenceEquals(q.Data, p.Data) && !consumed.Contains(q));
            if (q is null) continue;
            MergePair(p, q);
            consumed.Add(p);
            consumed.Add(q);
        }
        RefreshCountText();
        yield return WaitForEndOfFrame.Instance;

        if (HasAnyMergePossibility())
        {
            MergeBasketElements();
            yield break;
        }
        string summary = "<size=5>" + _totalMergedElementsCount.LargeIntToString() + "</size>\nElements Merged!";
        ShowMergedElementsCountInfo(summary);
        _totalMergedElementsCount = 0;
    }

    private void MergePair(MergeBoardElement p, MergeBoardElement q)
    {
        _totalMergedElementsCount += 2;
        var game = GameManager.Existing;
        var template = game?.GetMergeBoardElementTemplate(p.ElementType, p.Level + 1);
        if (template is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Missing merge board element for type {0} and level {1}", p.ElementType, p.Level + 1), this);
            return;
        }

        var position = SpawnPosition(_mergeSpawnHeightOffset);
        // Never reset while the basket lives: later bulk merges in the same scene spawn ever higher.
        _mergeSpawnHeightOffset += SpawnHeightStep;
        var result = SceneObject.Instantiate(template, position, RandomYaw(), Transform);
        var fullScale = result.Transform.LocalScale * FitScaleOf(result);
        result.SceneObject.SetActive(false);
        _elementsInBasket.Add(result);

        NewWeaponsUnlockedCheck(p, result);

        p.Merged();
        q.Merged();
        _elementsInBasket.Remove(p);
        _elementsInBasket.Remove(q);

        // Held still so the pair slides together instead of sinking through the floor once its colliders are gone.
        if (p.Common?.Rigidbody is { } pBody) pBody.IsKinematic = true;
        if (q.Common?.Rigidbody is { } qBody) qBody.IsKinematic = true;

        MergeMotion.SlideTogetherAndShrink(q.Transform, p.Transform, MergeSlideDuration, MergeShrinkDelay, MergeShrinkDuration).OnComplete(() =>
        {
            SceneObject.Destroy(q.SceneObject, MergedPieceDestroyDelay);
            SceneObject.Destroy(p.SceneObject, MergedPieceDestroyDelay);
            GameManager.Existing?.audioManager?.PlayMerge();
            HapticManager.GenerateHaptic(PresetType.MediumImpact);
            if (!result.Exists()) return;
            result.SceneObject.SetActive(true);
            MergeMotion.PopUp(result.Transform, fullScale, MergeResultStartScale, MergeResultGrowDuration);
        });
    }

    /// <summary>
    /// Where the new-weapon panel will learn that a merge produced a piece (and show it the first time). Until that panel
    /// is in the game, the result is only marked as seen, which is what the panel also does.
    /// </summary>
    private static void NewWeaponsUnlockedCheck(MergeBoardElement merged, MergeBoardElement result)
    {
        var panel = UIManager.Existing?.overlay?.NewWeaponUnlockedUI;
        if (panel.Exists()) panel.CheckShow(merged, result);
        else if (result.Data is { } data) data.IsUnlocked = true;
    }

    /// <summary>The bulk-merge summary: the floating text pops up where it stands, facing the camera, and fades away.</summary>
    private void ShowMergedElementsCountInfo(string text)
    {
        var camera = OutputCamera;
        var info = mergedElementsCountInfoWorldTextEffect;
        var position = info.Exists() ? info.Transform.Position : Transform.Position;
        if (info.Exists())
        {
            info.SceneObject.SetActive(true);
            info.Initialize(camera, text, position, Transform);
        }
        OnMergedElementsCountInfo?.Invoke(text, position, camera);
    }

    // ---- helpers --------------------------------------------------------------------------------

    private bool CanMerge(MergeBoardElement p)
    {
        if (!p.Exists() || p.Data is null) return false;
        var game = GameManager.Existing;
        var top = game?.GetFinalMergeBoardElementTemplate(p.ElementType);
        return top?.Data is { } topData && p.Level < topData.Level;
    }

    private Vector3 SpawnPosition(float height)
    {
        var point = spawnPoints.Where(s => s.Exists()).ToList().RandomItem();
        var origin = point?.Position ?? Transform.Position;
        return origin + SpawnScatter * Rng.InsideUnitSphere + Vector3.UnitY * height;
    }

    private static Quaternion RandomYaw() => QuaternionUtil.Euler(0f, Rng.Range(-360f, 360f), 0f);

    private static bool IsInLevelRun => GameManager.Existing?.GameState == GameState.Gameplay;

    private static UIMainMenu? MainMenu
    {
        get
        {
            var ui = UIManager.Existing;
            return ui?.mainMenu.Exists() == true ? ui.mainMenu : null;
        }
    }

    private static Camera? OutputCamera
    {
        get
        {
            var game = GameManager.Existing;
            return game?.cameraManager?.mainCameraBrain?.OutputCamera ?? Camera.Main;
        }
    }
}
