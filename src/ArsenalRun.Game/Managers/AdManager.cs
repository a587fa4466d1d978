using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Pacing of interstitial adverts. No advert network is connected, so requests only move the pacing
/// gate; nothing is ever shown.
/// </summary>
public static class AdManager
{
    private static GameSettingsData? _gameSettingsData;
    private static float _lastInterstitialRequestTime;
    private static float _nextInterstitialTime;

    public static float LastInterstitialRequestTime => _lastInterstitialRequestTime;

    public static float NextInterstitialTime => _nextInterstitialTime;

    public static void Initialize()
    {
        _gameSettingsData = GameSettingsData.Instance;
        _nextInterstitialTime = Time.Now + (_gameSettingsData?.initialInterstitialDuration ?? 0);
    }

    /// <summary>True when the request passed the gate (and would have shown an advert).</summary>
    public static bool ShowInterstitial(string placement)
    {
        float now = Time.Now;
        if (now < _lastInterstitialRequestTime || now < _nextInterstitialTime) return false;
        _lastInterstitialRequestTime = now + 1f;
        _nextInterstitialTime = now + (_gameSettingsData?.interstitialInterval ?? 0);
        Log.Debug($"Interstitial request passed the pacing gate: {placement}_interstitial");
        return true;
    }

    /// <summary>Passes no gate and shows nothing; with no advert there is no reward to report.</summary>
    public static void ShowRewarded(string placement, Action<bool>? onComplete)
        => Log.Debug($"Rewarded advert requested: {placement}_rewarded (no advert network)");

    public static void ActivateBanner() => Log.Debug("Banner requested (no advert network)");

    internal static void Reset()
    {
        _gameSettingsData = null;
        _lastInterstitialRequestTime = 0f;
        _nextInterstitialTime = 0f;
    }
}
