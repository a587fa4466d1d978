using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The spine of the game scene: owns the game state, wires the scene's managers in a fixed order,
/// holds the catalogue of piece templates and element data, and starts and finishes levels.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public const string WeaponsResourcePath = "Weapons";

    public event Action? OnGameStateChanged;

    private GameState _gameState;
    public TouchManager? touchManager;
    public AudioManager? audioManager;
    public LevelManager? levelManager;
    public CameraManager? cameraManager;
    public ObjectPoolingManager? objectPoolingManager;
    public PlayerManager? playerManager;
    private List<MergeBoardElement> _mergeBoardElementTemplates = new();
    private List<MergeBoardElementData> _mergeBoardElementDatas = new();
    public DamageNumberTemplate? damageNumberTemplate;
    public DamageNumberTemplate? criticalDamageNumberTemplate;
    private float _calculatedPlayerDamagePower;

    public GameState GameState
    {
        get => _gameState;
        private set
        {
            _gameState = value;
            OnGameStateChanged?.Invoke();
        }
    }

    public PlayerManager? PlayerManager => playerManager;

    public DamageNumberTemplate? DamageNumberTemplate => damageNumberTemplate;

    public DamageNumberTemplate? CriticalDamageNumberTemplate => criticalDamageNumberTemplate;

    public float CalculatedPlayerDamagePower => _calculatedPlayerDamagePower;

    /// <summary>The stored level index when the level started (0-based), or -1 before any start in this scene.</summary>
    public int StartedLevelIndex { get; private set; } = -1;

    /// <summary>The balance with what was still flying to it when the level started: what the level earned is measured from here.</summary>
    public int CurrencyAtLevelStart { get; private set; }

    public IReadOnlyList<MergeBoardElement> MergeBoardElementTemplates => _mergeBoardElementTemplates;

    public IReadOnlyList<MergeBoardElementData> MergeBoardElementDatas => _mergeBoardElementDatas;

    public override void Init()
    {
        base.Init();
        _mergeBoardElementTemplates = Assets.LoadAll<MergeBoardElement>(WeaponsResourcePath);
        _mergeBoardElementDatas = Assets.LoadAll<MergeBoardElementData>(WeaponsResourcePath);

        GameState = GameState.Loading;

        Application.TargetFrameRate = 60;
        Application.SleepTimeout = GameTime.NeverSleep;

        HapticManager.SetHapticsActive(DataManager.Vibration);
        // No icon flies while the scene is being built: whatever was still flying when the game last ended is paid now.
        CurrencyInFlight.CreditLeftover();

        OnGameStateChanged += LogGameState;

        objectPoolingManager = SceneObject.GetComponentInChildren<ObjectPoolingManager>(true)?.Initialize();
        cameraManager = SceneObject.GetComponentInChildren<CameraManager>(true)?.Initialize();
        touchManager = SceneObject.GetComponentInChildren<TouchManager>(true)?.Initialize();
        audioManager = SceneObject.GetComponentInChildren<AudioManager>(true)?.Initialize();
        levelManager = SceneObject.GetComponentInChildren<LevelManager>(true)?.Initialize();

        UIManager.Instance?.Initialize();

        playerManager?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        GameState = GameState.Ready;
        if (GameSettingsData.Instance?.skipReadyState == true) LevelStart();
    }

    public void LevelStart()
    {
        if (GameState != GameState.Ready)
        {
            Log.Error("Game State is not Ready", this);
            return;
        }
        StartedLevelIndex = DataManager.CurrentLevelIndex;
        CurrencyAtLevelStart = CurrencyInFlight.SaturatingAdd(DataManager.Currency, CurrencyInFlight.Amount);
        GameState = GameState.Gameplay;
        playerManager?.Initialize();
        _calculatedPlayerDamagePower = playerManager?.WeaponsManager?.CalculateTotalDamagePower() ?? 0f;
        levelManager?.currentLevel?.SceneObject.SetActive(true);
        PublisherAnalytics.Instance.NewProgressionEvent(ProgressionStatus.Start, ProgressionName(DataManager.CurrentLevelIndex), -1);
        AnalyticsManager.OnLevelStart();
    }

    public void LevelFinish(bool isSuccess)
    {
        if (GameState != GameState.Gameplay)
        {
            Log.Error("Game State is not Gameplay", this);
            return;
        }
        // What the level-end handlers save (prizes, quest counters) and the next level's index land in one save
        // moment: a kill in between would restart the completed level with its rewards already kept.
        int completed = -1;
        using (var moment = isSuccess ? SaveMoment.Begin("level complete") : null)
        {
            GameState = isSuccess ? GameState.Complete : GameState.Fail;
            if (isSuccess)
            {
                completed = DataManager.CurrentLevelIndex;
                DataManager.CurrentLevelIndex = completed + 1;
            }
            moment?.Commit();
        }
        if (isSuccess) PublisherAnalytics.Instance.NewProgressionEvent(ProgressionStatus.Complete, ProgressionName(completed), -1);
        AnalyticsManager.OnLevelFinish(isSuccess ? EndType.Success : EndType.Fail);
    }

    public static string ProgressionName(int levelIndex)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level_{0:000}", levelIndex);

    /// <summary>The first template of this kind and level in catalogue order.</summary>
    public MergeBoardElement? GetMergeBoardElementTemplate(MergeElementTypes type, int level)
    {
        foreach (var t in _mergeBoardElementTemplates)
            if (t.Data is { } d && d.elementType == type && d.level == level) return t;
        return null;
    }

    /// <summary>The last template of this kind in catalogue order: its highest level.</summary>
    public MergeBoardElement? GetFinalMergeBoardElementTemplate(MergeElementTypes type)
    {
        for (int i = _mergeBoardElementTemplates.Count - 1; i >= 0; i--)
            if (_mergeBoardElementTemplates[i].Data is { } d && d.elementType == type) return _mergeBoardElementTemplates[i];
        return null;
    }

    public List<MergeBoardElementData> GetAllElementDatasInSameType(MergeElementTypes targetType)
        => _mergeBoardElementDatas.Where(d => d.elementType == targetType).ToList();

    public List<MergeBoardElementData> GetAllElementDatasInSameRarityLevel(int rarityLevel)
        => _mergeBoardElementDatas.Where(d => d.rarityLevel == rarityLevel).ToList();

    private void LogGameState() => Log.Info(string.Format("Game State is : {0}", GameState));
}
