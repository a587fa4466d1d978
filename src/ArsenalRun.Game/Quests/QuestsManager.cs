using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Runs the quests of the game scene. Holds the counters placed under it: gameplay code counts on the public
/// fields, and a counter becomes active (loaded from the store, checking its quests) the first time a quest asks
/// for it by ID.
/// </summary>
public sealed class QuestsManager : MonoSingleton<QuestsManager>
{
    private List<QuestListener> _allQuestListeners = new();
    private readonly List<QuestListener> _activeListeners = new();

    // Named after their types on purpose: gameplay reads QuestsManager.Instance.QLDoMerge.
    public QLDestroyBox? QLDestroyBox;
    public QLDestroyChest? QLDestroyChest;
    public QLDestroyTower? QLDestroyTower;
    public QLDoMerge? QLDoMerge;
    public QLSellElement? QLSellElement;
    public QLCollectItem? QLCollectItem;
    public List<QLReachItem> QLReachItems = new();

    /// <summary>Every counter under the manager, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<QuestListener> AllQuestListeners => _allQuestListeners;

    /// <summary>Counters some quest asked for, in the order they were first asked for.</summary>
    public IReadOnlyList<QuestListener> ActiveListeners => _activeListeners;

    protected override void Start()
    {
        _allQuestListeners = SceneObject.GetComponentsInChildren<QuestListener>(includeInactive: true).ToList();
    }

    protected override void Update()
    {
        for (int i = 0; i < _activeListeners.Count; i++) _activeListeners[i].ManualUpdate();
    }

    /// <summary>The reach-item counter for this kind and level, if one was placed; callers count only when there is one.</summary>
    public QLReachItem? QLReachItem(MergeElementTypes elementType, int elementLevel)
    {
        foreach (var counter in QLReachItems)
            if (counter.Exists() && counter.elementType == elementType && counter.elementLevel == elementLevel) return counter;
        return null;
    }

    /// <summary>
    /// Makes the quest follow the counter with this ID, loading the counter the first time. A quest whose ID no
    /// counter carries is left without one: it reads 0 and is never checked.
    /// </summary>
    public void AddAListener(Quest quest, string listenerID)
    {
        var active = GetAnActiveListener(listenerID);
        if (active is not null)
        {
            active.AddQuestAsTargetQuest(quest);
            return;
        }
        foreach (var listener in _allQuestListeners)
        {
            if (!string.Equals(listener.ID, listenerID, StringComparison.Ordinal)) continue;
            listener.Initialize();
            listener.AddQuestAsTargetQuest(quest);
            _activeListeners.Add(listener);
            return;
        }
    }

    public QuestListener? GetAnActiveListener(string listenerID)
    {
        foreach (var listener in _activeListeners)
            if (string.Equals(listener.ID, listenerID, StringComparison.Ordinal)) return listener;
        return null;
    }

    /// <summary>The stored total of the active counter with this ID; 0 when no active counter has it, whatever the store holds.</summary>
    public float GetAnActiveListenerValue(string listenerID) => GetAnActiveListener(listenerID)?.GetCurrentValue() ?? 0f;
}
