using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The options shown on the debug page: time scale, currency, level index and shortcuts, preference reset and the
/// test triggers of notifications, the review prompt and adverts. It holds no data of its own.
/// </summary>
public sealed class GameDebugOptions
{
    public const int AddCurrencyAmount = 1000;
    private static GameDebugOptions? _instance;
    private IReadOnlyList<DebugOption>? _options;

    private GameDebugOptions() { }

    public static GameDebugOptions Instance => _instance ??= new GameDebugOptions();

    /// <summary>Called when the time scale changes here (the pause keeps the one to restore).</summary>
    public event Action<float>? OnTimeScaleChanged;

    /// <summary>Called by the data-file reload button; the desktop shell provides it.</summary>
    public Func<IReadOnlyList<string>>? ReloadDataFilesHandler { get; set; }

    public float TimeScale
    {
        get => Time.TimeScale;
        set
        {
            Time.TimeScale = value;
            OnTimeScaleChanged?.Invoke(Time.TimeScale);
        }
    }

    public int Currency
    {
        get => DataManager.Currency;
        set => DataManager.Currency = value;
    }

    /// <summary>Takes effect at the next scene load.</summary>
    public int Level
    {
        get => DataManager.CurrentLevelIndex;
        set
        {
            if (value < 0)
            {
                Log.Warning("The level index cannot be negative; it stays " + DataManager.CurrentLevelIndex + ".");
                return;
            }
            DataManager.CurrentLevelIndex = value;
        }
    }

    public void ClearPreferences()
    {
        Preferences.DeleteAll();
        Preferences.Save();
        Log.Info("Every saved preference was deleted; the game keeps what it holds until the next reload.");
    }

    /// <summary>Adds the debug amount; a balance typed near the top stops there instead of wrapping negative.</summary>
    public void AddCurrency() => DataManager.Currency = CurrencyInFlight.SaturatingAdd(DataManager.Currency, AddCurrencyAmount);

    public void ReloadScene() => LevelManager.ReloadScene();

    public void FailLevel() => FinishLevel(false);

    public void CompleteLevel() => FinishLevel(true);

    public void TestNotifications() => NotificationManager.SendNotification(new NotificationDetail("Test", "Test Notification", 1), 999);

    public void RequestReview() => ReviewManager.RequestReview();

    public void RequestInterstitial() => AdManager.ShowInterstitial("test_ad");

    public void RequestRewarded() => AdManager.ShowRewarded("test_ad", null);

    public void RequestBanner() => AdManager.ActivateBanner();

    /// <summary>Reloads every data file (a file that fails its check keeps its old content) and then the scene.</summary>
    public IReadOnlyList<string> ReloadDataFiles()
    {
        if (ReloadDataFilesHandler is null)
        {
            Log.Warning("Data files cannot be reloaded here.");
            return ["Data files cannot be reloaded here."];
        }
        return ReloadDataFilesHandler();
    }

    /// <summary>Every option in the order the page shows them, grouped by category.</summary>
    public IReadOnlyList<DebugOption> Options => _options ??=
    [
        DebugOption.Float(nameof(TimeScale), "Game", () => TimeScale, v => TimeScale = v,
            v => v < 0f || v > 100f ? "Time Scale runs from 0 to 100." : null),
        DebugOption.Button(nameof(ClearPreferences), "Save", ClearPreferences),
        DebugOption.Button(nameof(AddCurrency), "Economy", AddCurrency),
        DebugOption.Int(nameof(Currency), "Economy", () => Currency, v => Currency = v,
            v => v < 0 ? "Currency cannot be negative." : null),
        DebugOption.Int(nameof(Level), "Levels", () => Level, v => Level = v,
            v => v < 0 ? "Level cannot be negative." : null),
        DebugOption.Button(nameof(ReloadScene), "Levels", ReloadScene),
        DebugOption.Button(nameof(FailLevel), "Levels", FailLevel),
        DebugOption.Button(nameof(CompleteLevel), "Levels", CompleteLevel),
        DebugOption.Button(nameof(TestNotifications), "Notifications", TestNotifications),
        DebugOption.Button(nameof(RequestReview), "Review", RequestReview),
        DebugOption.Button(nameof(RequestInterstitial), "Ad Test", RequestInterstitial),
        DebugOption.Button(nameof(RequestRewarded), "Ad Test", RequestRewarded),
        DebugOption.Button(nameof(RequestBanner), "Ad Test", RequestBanner),
        DebugOption.Button(nameof(ReloadDataFiles), "Data", () => ReloadDataFiles()),
    ];

    private static void FinishLevel(bool success)
    {
        var game = GameManager.Existing;
        if (game is null)
        {
            Log.Warning("No game is running to finish a level in.");
            return;
        }
        game.LevelFinish(success);
    }

    internal static void Reset() => _instance = null;
}
