using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A new player's first lessons in the merge scene, each taught once, the first time it applies, after the hand has
/// shown where pieces go:
/// <list type="bullet">
/// <item>merging: once a piece lies on the board and its twin waits in the basket, the hand carries the twin onto it;</item>
/// <item>the MERGE button: the first time it appears, a line of hint points at it;</item>
/// <item>shapes: the first time a piece covering several cells is in play, a card draws the cells it needs.</item>
/// </list>
/// Each lesson is marked in the preferences under its own key when it is shown, so a game started again does not
/// repeat it. Nothing here catches touches: the player's finger always reaches the scene.
/// </summary>
public sealed class MergeLessons : Behaviour
{
    public const string MergeLessonKey = "Lesson_MergeShown";
    public const string MergeButtonLessonKey = "Lesson_MergeButtonShown";
    public const string FootprintLessonKey = "Lesson_FootprintShown";
    public const string MergeHint = "Drop a piece on its twin to merge them!";
    public const string MergeButtonHint = "Tap MERGE to join equal pieces in the basket";

    public MergeSceneManager? mergeScene;
    /// <summary>The merge scene's pointing hand, free once the first piece is on the board.</summary>
    public Transform? hand;
    /// <summary>The one-line hint of the merge lesson, between the board and the basket.</summary>
    public SceneObject? mergeHint;
    /// <summary>The one-line hint above the MERGE button.</summary>
    public SceneObject? mergeButtonHint;
    /// <summary>The card with a piece's cells.</summary>
    public SceneObject? footprintCard;
    public FootprintDiagram? footprintDiagram;
    public Text? footprintText;
    public Color footprintColor = Color.FromHex("#3FA9F5");
    /// <summary>Seconds the hint at the MERGE button and the shape card stay up unless their moment passes first.</summary>
    public float hintSeconds = 6f;
    /// <summary>Units per second the hand travels from the twin to the board piece.</summary>
    public float handSpeed = 2.5f;

    private enum Lesson { None, Merge, MergeButton, Footprint }
    private Lesson _showing;
    private float _shownFor;
    private float _mergesAtStart;
    private MergeBoardElement? _twin;
    private MergeBoardElement? _onBoard;

    /// <summary>The lesson on screen now, by its preference key; empty when none is.</summary>
    public string ShowingKey => _showing switch
    {
        Lesson.Merge => MergeLessonKey,
        Lesson.MergeButton => MergeButtonLessonKey,
        Lesson.Footprint => FootprintLessonKey,
        _ => "",
    };

    protected override void Start() => HideAll();

    protected override void Update()
    {
        if (_showing != Lesson.None)
        {
            _shownFor += Time.DeltaTime;
            if (!StillShowing()) End();
            return;
        }
        if (!IsCalm()) return;
        if (!Shown(MergeLessonKey) && FindTwins(out _twin, out _onBoard)) Begin(Lesson.Merge, MergeLessonKey);
        else if (!Shown(MergeButtonLessonKey) && UIManager.Existing?.mainMenu?.basketMergeButtonObject is { ActiveInHierarchy: true }) Begin(Lesson.MergeButton, MergeButtonLessonKey);
        else if (!Shown(FootprintLessonKey) && FirstBigPiece() is { } big)
        {
            Begin(Lesson.Footprint, FootprintLessonKey);
            footprintDiagram?.Show(big.PatternCoordinates, footprintColor);
            if (footprintText.Exists())
                footprintText.text = $"Bigger pieces cover more cells.\nThis {big.ElementType.ToString().ToLowerInvariant()} needs {big.PatternCoordinates.Count} free cells.";
        }
    }

    protected override void LateUpdate()
    {
        if (_showing != Lesson.Merge || !hand.Exists() || !_twin.Exists() || !_onBoard.Exists()) return;
        bool carrying = mergeScene?.DragDropManager?.CurrentElement is not null;
        // The player has found what to do: the hand steps aside while a piece is carried.
        hand.SceneObject.SetActive(!carrying);
        if (carrying) return;
        var from = _twin.Transform.Position + Vector3.UnitY * MergeSceneManager.TutorialHandLift;
        var to = _onBoard.Transform.Position + Vector3.UnitY * MergeSceneManager.TutorialHandLift;
        float trip = MathF.Max(Vector3.Distance(from, to) / handSpeed, 0.1f);
        // Half a second resting on the twin, then the trip, then back again.
        float cycle = (_shownFor % (trip + 0.8f)) - 0.5f;
        hand.Position = Vector3.Lerp(from, to, Math.Clamp(cycle / trip, 0f, 1f));
    }

    private static bool Shown(string key) => Preferences.GetInt(key) == 1;

    /// <summary>The merge scene is up and nothing else asks for the player's attention.</summary>
    private bool IsCalm()
    {
        if (GameManager.Existing?.GameState != GameState.Ready || !mergeScene.Exists()) return false;
        var overlay = UIManager.Existing?.overlay;
        if (overlay?.NewWeaponUnlockedUI is { IsOpen: true } || overlay?.WeaponsInfoUI is { IsOpen: true }) return false;
        if (mergeScene.DragDropManager?.CurrentElement is not null) return false;
        // The first lesson (where pieces go) comes first.
        return mergeScene.OnBoardElementsCount > 0;
    }

    private bool StillShowing()
    {
        if (GameManager.Existing?.GameState != GameState.Ready) return false;
        return _showing switch
        {
            Lesson.Merge => Merges() <= _mergesAtStart && _twin.Exists() && _onBoard.Exists() && !_twin.IsMerged && !_onBoard.IsMerged
                && _onBoard.CurrentSlots.Count > 0,
            Lesson.MergeButton => _shownFor < hintSeconds && UIManager.Existing?.mainMenu?.basketMergeButtonObject is { ActiveInHierarchy: true },
            Lesson.Footprint => _shownFor < hintSeconds && UIManager.Existing?.overlay?.NewWeaponUnlockedUI is not { IsOpen: true },
            _ => false,
        };
    }

    private void Begin(Lesson lesson, string key)
    {
        Preferences.SetInt(key, 1);
        _showing = lesson;
        _shownFor = 0f;
        _mergesAtStart = Merges();
        var shown = lesson switch { Lesson.Merge => mergeHint, Lesson.MergeButton => mergeButtonHint, _ => footprintCard };
        if (shown.Exists())
        {
            shown.SetActive(true);
            shown.Transform.LocalScale = Vector3.One * 0.6f;
            shown.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
        }
        if (lesson == Lesson.Merge && hand.Exists()) hand.SceneObject.SetActive(true);
    }

    private void End()
    {
        _showing = Lesson.None;
        _twin = null;
        _onBoard = null;
        HideAll();
    }

    private void HideAll()
    {
        foreach (var part in new[] { mergeHint, mergeButtonHint, footprintCard })
            if (part.Exists()) part.SetActive(false);
        if (hand.Exists() && _showing == Lesson.None && mergeScene.Exists() && mergeScene.OnBoardElementsCount > 0) hand.SceneObject.SetActive(false);
    }

    private static float Merges() => QuestsManager.Existing?.QLDoMerge?.UnsavedValue ?? 0f;

    /// <summary>A basket piece and a board piece of the same kind and level, the board one able to level up.</summary>
    private bool FindTwins(out MergeBoardElement? twin, out MergeBoardElement? onBoard)
    {
        twin = null;
        onBoard = null;
        var basket = mergeScene?.ElementDropBasket;
        var board = mergeScene?.MergeBoard;
        if (!basket.Exists() || !board.Exists()) return false;
        foreach (var slot in board.Slots.Values)
        {
            var lying = slot.AssignedElement;
            if (!lying.Exists() || lying.IsMerged || lying.CurrentSlots.Count == 0 || lying.CurrentSlots[0] != slot) continue;
            if (GameManager.Existing?.GetMergeBoardElementTemplate(lying.ElementType, lying.Level + 1) is null) continue;
            foreach (var piece in basket.Elements)
            {
                if (!piece.Exists() || piece.IsMerged || piece.ElementType != lying.ElementType || piece.Level != lying.Level) continue;
                twin = piece;
                onBoard = lying;
                return true;
            }
        }
        return false;
    }

    private MergeBoardElement? FirstBigPiece()
    {
        var basket = mergeScene?.ElementDropBasket;
        if (basket.Exists())
            foreach (var piece in basket.Elements)
                if (piece.Exists() && !piece.IsMerged && piece.SceneObject.ActiveSelf && piece.PatternCoordinates.Count > 1) return piece;
        var board = mergeScene?.MergeBoard;
        if (board.Exists())
            foreach (var slot in board.Slots.Values)
                if (slot.AssignedElement is { } lying && lying.Exists() && !lying.IsMerged && lying.PatternCoordinates.Count > 1) return lying;
        return null;
    }
}
