using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One merge scene: its board, drag driver, sell area and basket. It starts them, re-evaluates the board
/// 0.3 s after the last change to show the play button, and walks a first-time player's hand from the
/// basket to the board.
/// </summary>
public class MergeSceneManager : Behaviour, ISellAreaOwner
{
    public const float BoardStatusCheckDelay = 0.3f;

    public MergeBoard? mergeBoard;
    public DragDropManager? dragDropManager;
    public SellArea? sellArea;
    private readonly List<Weapon> _weapons = new();
    public SceneObject? gunDropBox;
    private bool _isBoardNeedsCheck;
    private float _boardStatusCheckDelayTimeLeft;
    public ElementDropBasket? elementDropBasket;
    public Transform? tutorialHandTransform;

    public MergeBoard? MergeBoard => mergeBoard;

    public DragDropManager? DragDropManager => dragDropManager;

    public ElementDropBasket? ElementDropBasket => elementDropBasket;

    public IReadOnlyList<Weapon> Weapons => _weapons;

    /// <summary>Every weapon that still exists lies on the board.</summary>
    public bool IsAllWeaponsOnBoard
    {
        get
        {
            int alive = 0;
            foreach (var w in _weapons)
                if (w.Exists()) alive++;
            return OnBoardElementsCount >= alive;
        }
    }

    public void ANewWeaponAppeared(Weapon weapon) => _weapons.Add(weapon);

    public int OnBoardElementsCount => mergeBoard.Exists() ? mergeBoard.OnBoardElementsCount : 0;

    public void SaveBoard() => mergeBoard?.Save();

    protected override void Start()
    {
        if (!mergeBoard.Exists())
        {
            Log.Error("The merge scene has no board.", this);
            return;
        }
        mergeBoard.Initialize();
        mergeBoard.OnBoardElementsChanged += OnBoardElementsChanged;
        if (sellArea.Exists() && sellArea.SceneObject.ActiveSelf) sellArea.Initialize(this);
        if (mergeBoard.OnBoardElementsCount == 0 && DataManager.CurrentLevelIndex <= 0) StartSequence(TutorialHand());
    }

    protected override void OnDestroy()
    {
        if (mergeBoard.Exists()) mergeBoard.OnBoardElementsChanged -= OnBoardElementsChanged;
    }

    private void OnBoardElementsChanged()
    {
        _boardStatusCheckDelayTimeLeft = BoardStatusCheckDelay;
        _isBoardNeedsCheck = true;
    }

    protected override void Update()
    {
        if (!_isBoardNeedsCheck) return;
        if (_boardStatusCheckDelayTimeLeft > 0f)
        {
            _boardStatusCheckDelayTimeLeft -= Time.DeltaTime;
            return;
        }
        var menu = UIManager.Existing?.mainMenu;
        if (menu.Exists())
        {
            menu.SetPlayButtonActivity(mergeBoard!.OnBoardElementsCount > 0);
            if (IsAllWeaponsOnBoard && gunDropBox.Exists()) menu.SetPlayButtonPosition(gunDropBox.Transform);
        }
        _isBoardNeedsCheck = false;
    }

    /// <summary>How far above a piece or a cell the hand's fingertip hovers: close enough to read as pointing at it.</summary>
    public const float TutorialHandLift = 0.35f;

    // The hand travels from the first basket piece to a free cell where that piece fits. While the player carries
    // a piece the hand hides (they have found what to do) and starts over from the basket once it is let go.
    private IEnumerator TutorialHand()
    {
        yield return new WaitForSeconds(0.25f);
        var basket = elementDropBasket;
        var hand = tutorialHandTransform;
        if (!basket.Exists() || !hand.Exists() || basket.ElementsCount == 0) yield break;
        hand.SceneObject.SetActive(true);
        hand.Position = OverFirstPiece(basket);
        // The free cell is chosen once per trip, when the hand sets off from the piece.
        var target = TutorialTarget(basket.Elements[0]);
        bool carrying = false;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (mergeBoard!.OnBoardElementsCount > 0 || basket.ElementsCount == 0)
            {
                hand.SceneObject.SetActive(false);
                yield break;
            }
            if (dragDropManager.Exists() && dragDropManager.CurrentElement is not null)
            {
                if (!carrying) hand.SceneObject.SetActive(false);
                carrying = true;
                continue;
            }
            if (carrying)
            {
                carrying = false;
                hand.SceneObject.SetActive(true);
                hand.Position = OverFirstPiece(basket);
                target = TutorialTarget(basket.Elements[0]);
                continue;
            }
            if (Vector3.Distance(hand.Position, target) > 0.1f)
            {
                hand.Position = Vector3.Lerp(hand.Position, target, Math.Clamp(2f * Time.DeltaTime, 0f, 1f));
            }
            else
            {
                hand.Position = OverFirstPiece(basket);
                target = TutorialTarget(basket.Elements[0]);
            }
        }
    }

    private static Vector3 OverFirstPiece(ElementDropBasket basket) => basket.Elements[0].Transform.Position + Vector3.UnitY * TutorialHandLift;

    /// <summary>The free cell nearest the board's middle where the piece fits; the middle itself when none does.</summary>
    internal Vector3 TutorialTarget(MergeBoardElement piece)
    {
        var board = mergeBoard!;
        var middle = board.Transform.Position;
        MergeBoardSlot? best = null;
        float bestDistance = float.MaxValue;
        var slots = board.allSlots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Exists() || !slot.SceneObject.ActiveSelf || !board.IsPlacementAvailable(piece, slot)) continue;
            float d = Vector3.DistanceSquared(slot.Transform.Position, middle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = slot;
            }
        }
        return (best?.Transform.Position ?? middle) + Vector3.UnitY * TutorialHandLift;
    }
}
