using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Watches one player's game, frame by frame, and writes a <see cref="BalanceRow"/> per level: the run of the level
/// and the merge scene after it, up to the press of play on the next level. What the opening merge scene pays
/// (its quests) counts towards level 1. It only reads the game; the playing is the autoplay's.
/// </summary>
public sealed class BalanceRecorder : IDisposable
{
    private readonly int _player;
    private readonly List<BalanceRow> _rows = new();
    private readonly HashSet<string> _claimedQuests = new();
    private BalanceRow? _row;
    private List<Damageable> _obstacles = new();
    private List<ItemDropResource> _drops = new();
    private IReadOnlyList<string> _lastKinds = Array.Empty<string>();
    private GameState _lastState = GameState.Loading;
    private GameManager? _game;
    private int _pendingQuestCoins;
    private int _lastCurrency = -1;
    private double _touchedAt = -1;
    private bool _subscribed;

    public BalanceRecorder(int player)
    {
        _player = player;
        _lastCurrency = DataManager.Currency;
        DataManager.OnCurrencyUpdated += OnCurrencyUpdated;
        _subscribed = true;
    }

    /// <summary>The levels whose merge scene after them has ended (the next level was started).</summary>
    public IReadOnlyList<BalanceRow> Rows => _rows;

    /// <summary>The level being played (or just completed) and its merge scene after it, not yet closed.</summary>
    public BalanceRow? CurrentRow => _row;

    /// <summary>Levels started so far, the one being played included.</summary>
    public int LevelsStarted { get; private set; }

    /// <summary>Reads the game after a frame.</summary>
    public void AfterFrame()
    {
        var game = GameManager.Existing;
        if (game is null) return;
        if (game != _game)
        {
            _game = game;
            _lastState = GameState.Loading;
        }
        var state = game.GameState;
        if (state != _lastState)
        {
            if (state == GameState.Gameplay) LevelStarted(game);
            if (state == GameState.Complete) LevelCompleted(game);
            _lastState = state;
        }
        if (state == GameState.Gameplay && _touchedAt < 0 && game.PlayerManager?.MovementController is { IsStartedToMovement: true })
            _touchedAt = EngineContext.Current.Time.Time;
        if (state == GameState.Ready) CountClaims();
    }

    private void LevelStarted(GameManager game)
    {
        FinishRow();
        LevelsStarted++;
        var level = game.levelManager?.currentLevel;
        var end = level?.EndLevelScene;
        _obstacles = level is null ? new List<Damageable>()
            : level.GetComponentsInChildren<Damageable>(includeInactive: true).Where(d => end is null || !d.Transform.IsChildOf(end.Transform)).ToList();
        _drops = level is null ? new List<ItemDropResource>()
            : level.GetComponentsInChildren<ItemDropResource>(includeInactive: true).Where(d => end is null || !d.Transform.IsChildOf(end.Transform)).ToList();
        var kinds = KindOverlap.KindsInTrackOrder(_obstacles);
        var weapons = game.PlayerManager?.WeaponsManager?.Weapons ?? Array.Empty<Weapon>();
        _row = new BalanceRow
        {
            Player = _player,
            Level = DataManager.CurrentLevelIndex + 1,
            Obstacles = _obstacles.Count,
            QuestCoins = _pendingQuestCoins,
            KindOverlap = LevelsStarted == 1 ? 0 : KindOverlap.Of(_lastKinds, kinds),
            Power = game.CalculatedPlayerDamagePower,
            Loadout = string.Join("+", weapons.Select(w => w.GetComponent<MergeBoardElement>()).Where(e => e is not null)
                .Select(e => $"{e!.ElementType}:{e.Level}")),
        };
        _pendingQuestCoins = 0;
        _lastKinds = kinds;
        _touchedAt = -1;
    }

    private void LevelCompleted(GameManager game)
    {
        if (_row is null) return;
        double now = EngineContext.Current.Time.Time;
        _row.Seconds = _touchedAt < 0 ? 0 : now - _touchedAt;
        // Crowns and walls can break with health left: a broken obstacle is one that lost its collider or its health.
        _row.Broken = _obstacles.Count(d => !d.Exists() || !d.IsAlive || d.GetComponent<Collider>() is null);
        _row.Drops = _drops.Count(d => d.Exists() && d.IsDropped);
        _row.DropsCollected = _drops.Count(d => d.Exists() && d.IsCollected);
        var released = _drops.Where(d => d.Exists() && d.IsDropped && d.ElementData is not null).Select(d => d.ElementData!).ToList();
        _row.Rarities = string.Concat(released.Select(e => e.RarityLevel).Distinct().Order());
        _row.TopWeapon = released.Where(e => e.ElementType != MergeElementTypes.Currency).Select(e => e.Level + 1).DefaultIfEmpty(0).Max();
        if (game.levelManager?.currentLevel?.EndLevelScene is { ChosenLine: { } line } end)
            _row.PrizeLine = end.TowerLines.ToList().IndexOf(line) + 1;
        _row.UnplaceablePieces = Unplaceable();
    }

    /// <summary>
    /// Pieces in the merge scene's basket that no open cells of the board could take. At the level's end the board's
    /// weapons ride the rig, so every open cell counts as free.
    /// </summary>
    private static int Unplaceable()
    {
        var scene = IdleSceneManager.Existing?.MergeSceneManager;
        if (scene?.MergeBoard is not { } board || scene.ElementDropBasket is not { } basket) return 0;
        return basket.Elements.Count(piece => piece.Exists() && !board.Slots.Values.Any(anchor => Fits(board, piece, anchor)));
    }

    private static bool Fits(MergeBoard board, MergeBoardElement piece, MergeBoardSlot anchor)
    {
        foreach (var offset in piece.PatternCoordinates)
            if (board.SlotAt(anchor.Coordinate + offset) is not { IsBlocked: false }) return false;
        return true;
    }

    private void CountClaims()
    {
        if (QuestsManager.Existing is not { } manager) return;
        foreach (var quest in manager.ActiveQuests)
        {
            if (!quest.Exists() || quest.ID is not { } id || _claimedQuests.Contains(id) || !quest.IsClaimed) continue;
            _claimedQuests.Add(id);
            int prize = quest.GetCurrentPrizeValueByCurrentGameLevel();
            if (_row is not null) _row.QuestCoins += prize;
            else _pendingQuestCoins += prize;
        }
    }

    /// <summary>Closes the level whose merge scene just ended, with the balance and upgrades it left.</summary>
    public void FinishRow()
    {
        if (_row is null) return;
        _row.CoinsAfter = DataManager.Currency + CurrencyInFlight.Amount;
        var idle = IdleSceneManager.Existing;
        _row.UpgradesOwned = (idle?.MergeBoardUpgradeData?.Level ?? 0) + (idle?.StorageUpgradeData?.Level ?? 0);
        _rows.Add(_row);
        _row = null;
    }

    private void OnCurrencyUpdated(int currency)
    {
        if (_lastCurrency >= 0 && currency > _lastCurrency && _row is not null && GameManager.Existing?.GameState is GameState.Gameplay or GameState.Complete)
            _row.RunCoins += currency - _lastCurrency;
        _lastCurrency = currency;
    }

    public void Dispose()
    {
        if (_subscribed) DataManager.OnCurrencyUpdated -= OnCurrencyUpdated;
        _subscribed = false;
    }
}
