using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The player's stored switches and counters. Every read and write goes to the preference store;
/// booleans are stored as 1 and 0 and read as true only for 1.
/// </summary>
public static class DataManager
{
    public const string VibrationKey = "Vibration";
    public const string SoundKey = "Sound";
    // Music shares the sound switch's stored value on purpose: one toggle silences both.
    public const string MusicKey = "Sound";
    public const string TutorialKey = "Tutorial";
    public const string CurrentLevelIndexKey = "CurrentLevelIndex";
    public const string CurrencyKey = "Currency";
    public const string CurrentStageIndexKey = "CurrentStageIndex";
    public const string TotalCompletedQuestCountKey = "TotalCompletedQuestCount";

    public static event Action<bool>? OnSoundStateChanged;

    public static event Action<int>? OnCurrencyUpdated;

    public static bool Vibration
    {
        get => GetBool(VibrationKey, true);
        set => SetBool(VibrationKey, value);
    }

    public static bool Sound
    {
        get => GetBool(SoundKey, true);
        set
        {
            SetBool(SoundKey, value);
            OnSoundStateChanged?.Invoke(value);
        }
    }

    public static bool Music
    {
        get => GetBool(MusicKey, true);
        set
        {
            SetBool(MusicKey, value);
            OnSoundStateChanged?.Invoke(value);
        }
    }

    public static bool IsTutorial
    {
        get => GetBool(TutorialKey, true);
        set => SetBool(TutorialKey, value);
    }

    public static int CurrentLevelIndex
    {
        get => Preferences.GetInt(CurrentLevelIndexKey, 0);
        set => Preferences.SetInt(CurrentLevelIndexKey, value);
    }

    public static int Currency
    {
        get => Preferences.GetInt(CurrencyKey, 0);
        set
        {
            Preferences.SetInt(CurrencyKey, value);
            OnCurrencyUpdated?.Invoke(value);
        }
    }

    public static int TotalCompletedQuestCount
    {
        get => Preferences.GetInt(TotalCompletedQuestCountKey, 0);
        set => Preferences.SetInt(TotalCompletedQuestCountKey, value);
    }

    public static int CurrentStageIndex
    {
        get => Preferences.GetInt(CurrentStageIndexKey, 0);
        set => Preferences.SetInt(CurrentStageIndexKey, value);
    }

    /// <summary>Drops every subscriber; a torn-down game must not keep the next one's screens alive.</summary>
    internal static void ResetEvents()
    {
        OnSoundStateChanged = null;
        OnCurrencyUpdated = null;
    }

    private static bool GetBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
