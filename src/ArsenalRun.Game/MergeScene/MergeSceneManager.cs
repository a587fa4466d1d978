using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Ties one merge scene together: starts its board before the first frame, keeps the weapons that appeared in
/// it, and shows the play button once the board holds a piece.
/// </summary>
public class MergeSceneManager : Behaviour
{
    public MergeBoard? mergeBoard;
    public DragDropManager? dragDropManager;
    public ElementDropBasket? elementDropBasket;
    private readonly List<Weapon> _weapons = new();
    /// <summary>Seconds after the last board change before the board is looked at again, so a merge's burst of changes counts once.</summary>
    public float boardStatusCheckDelay = 0.3f;
    private bool _isBoardNeedsCheck;
    private float _boardStatusCheckDelayTimeLeft;

    public MergeBoard? MergeBoard => mergeBoard;

    public DragDropManager? DragDropManager => dragDropManager;

    public ElementDropBasket? ElementDropBasket => elementDropBasket;

    /// <summary>Every weapon that registered, destroyed ones included, in order of appearance.</summary>
    public IReadOnlyList<Weapon> Weapons => _weapons;

    /// <summary>True when the board holds at least as many pieces as there are weapons still in play.</summary>
    public bool IsAllWeaponsOnBoard
    {
        get
        {
            int alive = 0;
            foreach (var w in _weapons)
                if (w.Exists()) alive++;
            return (mergeBoard.Exists() ? mergeBoard.OnBoardElementsCount : 0) >= alive;
        }
    }

    /// <summary>Called by every weapon as it starts.</summary>
    public void ANewWeaponAppeared(Weapon weapon) => _weapons.Add(weapon);

    protected override void Start()
    {
        if (!mergeBoard.Exists()) return;
        // The board subscribes to the drag events here, before anything else of the scene does.
        mergeBoard.Initialize();
        mergeBoard.OnBoardElementsChanged += OnBoardElementsChanged;
    }

    protected override void OnDestroy()
    {
        if (mergeBoard.Exists()) mergeBoard.OnBoardElementsChanged -= OnBoardElementsChanged;
    }

    protected override void Update()
    {
        if (!_isBoardNeedsCheck) return;
        if (_boardStatusCheckDelayTimeLeft > 0f)
        {
            _boardStatusCheckDelayTimeLeft -= Time.DeltaTime;
            return;
        }
        var menu = UIManager.HasInstance ? UIManager.Instance?.mainMenu : null;
        if (menu.Exists() && mergeBoard.Exists()) menu.SetPlayButtonActivity(mergeBoard.OnBoardElementsCount > 0);
        _isBoardNeedsCheck = false;
    }

    private void OnBoardElementsChanged()
    {
        _boardStatusCheckDelayTimeLeft = boardStatusCheckDelay;
        _isBoardNeedsCheck = true;
    }
}
