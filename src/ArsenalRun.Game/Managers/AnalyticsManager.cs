using System.Text;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The game's own debug log of level starts, level ends and progress events.</summary>
public static class AnalyticsManager
{
    private static int _lastPlayedLevelIndex;

    public static void Initialize() { }

    public static void OnLevelStart(IReadOnlyDictionary<string, object>? extraParams = null)
    {
        int index = DataManager.CurrentLevelIndex;
        var startType = index == _lastPlayedLevelIndex ? StartType.Retry : StartType.First;
        _lastPlayedLevelIndex = index;
        Log.Info($"AnalyticsHelper OnLevelStarted - Level index:{index}, Start type:{startType}");
    }

    public static void OnLevelFinish(EndType endType, IReadOnlyDictionary<string, object>? extraParams = null)
        => Log.Info($"AnalyticsHelper OnLevelFinished - Level index:{DataManager.CurrentLevelIndex}, End type:{endType}, Parameters :{FormatParameters(extraParams)}");

    public static void OnProgress(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
        => Log.Info("AnalyticsHelper OnProgress - Event Name :" + eventName + " , Parameters :" + FormatParameters(parameters));

    private static string FormatParameters(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null) return "Null";
        var text = new StringBuilder();
        foreach (var (key, value) in parameters)
            text.Append(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Key : {1}, Value : {2}", "\n", key, value));
        return text.ToString();
    }

    internal static void Reset() => _lastPlayedLevelIndex = 0;
}
