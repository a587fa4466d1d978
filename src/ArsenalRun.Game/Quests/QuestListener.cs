using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A running total of one kind of player event. Gameplay code only ever calls <see cref="IncreaseCurrentValue"/>;
/// the total is written to the preference store once it has moved by at least <see cref="minimumValueSaveDiff"/>,
/// and every write lets the quests that follow this counter check whether they are done.
/// </summary>
public class QuestListener : Behaviour
{
    public const string KeyPrefix = "QuestListener_";

    public string id = "";
    private float _currentValue;
    private float _lastSavedValue;
    public float minimumValueSaveDiff = 1f;
    private readonly List<Quest> _targetQuests = new();

    /// <summary>The stage index and the base id, e.g. 0_QLDoMerge. Built on every read: the stage may change under us.</summary>
    public virtual string ID => StagePrefix + "_" + id;

    /// <summary>The quests checked after each save, in the order they asked for this counter.</summary>
    public IReadOnlyList<Quest> TargetQuests => _targetQuests;

    /// <summary>The total in memory, which runs ahead of the stored one until the next save.</summary>
    public float UnsavedValue => _currentValue;

    protected static string StagePrefix => DataManager.CurrentStageIndex.ToString(CultureInfo.InvariantCulture);

    private string Key => KeyPrefix + ID;

    /// <summary>Loads the stored total; the manager does this once, when the first quest asks for the counter.</summary>
    public virtual void Initialize()
    {
        _currentValue = GetCurrentValue();
        _lastSavedValue = _currentValue;
    }

    public virtual void AddQuestAsTargetQuest(Quest quest)
    {
        if (!_targetQuests.Contains(quest)) _targetQuests.Add(quest);
    }

    /// <summary>Called by the manager every frame on active counters; none of ours needs it yet.</summary>
    public virtual void ManualUpdate() { }

    public virtual void IncreaseCurrentValue(float value)
    {
        _currentValue += value;
        // Small steps pile up in memory so fractional counters do not write the store on every event.
        if (MathF.Abs(_currentValue - _lastSavedValue) >= minimumValueSaveDiff) SetCurrentValue(_currentValue);
    }

    public virtual void SetCurrentValue(float value)
    {
        _currentValue = value;
        Preferences.SetFloat(Key, _currentValue);
        _lastSavedValue = _currentValue;
        // Indexed: a quest's check may lead to more quests joining while we walk the list.
        for (int i = 0; i < _targetQuests.Count; i++) _targetQuests[i].CheckStatus();
    }

    /// <summary>The stored total, not the one in memory: quests only ever see what has been saved.</summary>
    public virtual float GetCurrentValue() => Preferences.GetFloat(Key, 0f);

    public void LogCurrentValue() => Log.Info(GetCurrentValue().ToString(CultureInfo.InvariantCulture), this);
}
