using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game's tuning switches, authored in Data/game-settings.json.</summary>
public sealed class GameSettingsData : DataAsset
{
    public const string ResourcePath = "Game Resources/Game Settings Data";

    private static GameSettingsData? _instance;
    private static EngineContext? _loadedFor;

    /// <summary>While a finger is over the interface its notifications go only to the all-touch events.</summary>
    public bool ignoreUITouches = true;

    /// <summary>Start the level run straight after Ready, without the main menu.</summary>
    public bool skipReadyState = true;

    /// <summary>Seconds from start before the first interstitial may show.</summary>
    [NonNegative]
    [Range(0, 86400)]
    public int initialInterstitialDuration;

    /// <summary>Least seconds between two interstitials.</summary>
    [NonNegative]
    [Range(0, 86400)]
    public int interstitialInterval;

    /// <summary>The next read loads the asset again (the data files were reloaded).</summary>
    internal static void ForgetLoaded()
    {
        _instance = null;
        _loadedFor = null;
    }

    /// <summary>Loaded once per game from the resource registry; a failed load is retried on the next read.</summary>
    public static GameSettingsData? Instance
    {
        get
        {
            var ctx = EngineContext.HasCurrent ? EngineContext.Current : null;
            if (_instance is not null && _loadedFor == ctx) return _instance;
            _instance = ctx?.Resources.Load<GameSettingsData>(ResourcePath);
            _loadedFor = _instance is null ? null : ctx;
            return _instance;
        }
    }
}
