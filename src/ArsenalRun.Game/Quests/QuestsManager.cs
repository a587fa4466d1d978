using System.Globalization;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Runs the quests of the game scene. Holds the counters placed under it: gameplay code counts on the public
/// fields, and a counter becomes active (loaded from the store, checking its quests) the first time a quest asks
/// for it by ID. At start it keeps the quests of the current stage, numbers them, gives each open quest a row in the
/// quest panel, and from then on announces completed quests and keeps the badge on the panel's button.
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

    private List<Quest> _activeQuests = new();
    private int _claimedQuestCount;
    public event Action<int>? OnClaimedQuestCountChanged;
    public event Action? OnNewQuestCompleted;
    public SceneObject? uiPanel;
    public QuestUIElement? uiElementTemplate;
    public Transform? uiElementsParent;
    private readonly List<QuestUIElement> _uiElements = new();
    // Authored despite its underscore: a copy of the manager must keep its banner.
    [Authored] public QuestCompletedInfo? _questCompletedInfo;
    public SceneObject? notificationGroup;
    public int newCompletedQuestCount;
    public Text? newCompletedQuestCountText;
    public CanvasGroup? buttonCanvasGroup;

    /// <summary>How the panel opens and closes; without a window or fade it simply appears and disappears.</summary>
    public PanelMotion panelMotion = new();
    public Transform? panelWindow;
    public CanvasGroup? panelFade;
    /// <summary>The list's scroll view, brought back to the top each time the panel opens.</summary>
    public ScrollRect? panelScroll;
    /// <summary>The badge's hop when its number rises.</summary>
    public Vector3 badgePunch = new(0.45f, 0.45f, 0f);
    public float badgePunchDuration = 0.35f;
    private int _shownBadgeCount;

    /// <summary>Every counter under the manager, inactive ones included, in hierarchy order.</summary>
    public IReadOnlyList<QuestListener> AllQuestListeners => _allQuestListeners;

    /// <summary>Counters some quest asked for, in the order they were first asked for.</summary>
    public IReadOnlyList<QuestListener> ActiveListeners => _activeListeners;

    /// <summary>The quests of the current stage, in hierarchy order.</summary>
    public IReadOnlyList<Quest> ActiveQuests => _activeQuests;

    /// <summary>The rows created at start, in creation order; claimed rows stay here, hidden.</summary>
    public IReadOnlyList<QuestUIElement> UIElements => _uiElements;

    public int ClaimedQuestCount
    {
        get => _claimedQuestCount;
        set
        {
            _claimedQuestCount = value;
            OnClaimedQuestCountChanged?.Invoke(value);
        }
    }

    protected override void Start()
    {
        _activeQuests = SceneObject.GetComponentsInChildren<Quest>(includeInactive: true).Where(q => q.IsThisOkayForCurrentLevel()).ToList();
        _allQuestListeners = SceneObject.GetComponentsInChildren<QuestListener>(includeInactive: true).ToList();
        InitializeQuests();
    }

    private void InitializeQuests()
    {
        for (int i = 0; i < _activeQuests.Count; i++)
        {
            var quest = _activeQuests[i];
            // The identifier follows the position among the active quests, claimed ones included.
            int stage = quest.stageLevel >= 0 ? quest.stageLevel : DataManager.CurrentStageIndex;
            quest.SetID(stage.ToString(CultureInfo.InvariantCulture) + "_Quest_" + i.ToString(CultureInfo.InvariantCulture));
            QuestUIElement? row = null;
            if (!quest.IsClaimed)
            {
                row = CreateRow();
                if (row is not null) _uiElements.Add(row);
                if (quest.IsCompleted)
                {
                    newCompletedQuestCount++;
                    ShowNotification();
                }
            }
            quest.Initialize(row);
        }
        HideNotification();
    }

    private QuestUIElement? CreateRow()
    {
        if (!uiElementTemplate.Exists() || !uiElementsParent.Exists()) return null;
        var copy = SceneObject.Instantiate(uiElementTemplate.SceneObject, uiElementsParent);
        copy.SetActive(true);
        return copy.GetComponent<QuestUIElement>();
    }

    public QuestUIElement? GetUIElement(Quest quest)
    {
        foreach (var row in _uiElements)
            if (row.Quest == quest) return row;
        return null;
    }

    /// <summary>Moves the rows of completed quests to the top, the last-created one first; the others keep their order.</summary>
    public void RefreshUIOrder()
    {
        foreach (var row in _uiElements)
            if (row.Exists() && row.Quest.Exists() && row.Quest.IsCompleted) row.Transform.SetAsFirstSibling();
    }

    public void OnClickOpenPanelButton()
    {
        HapticManager.GenerateHaptic(PresetType.MediumImpact);
        foreach (var quest in _activeQuests) quest.Refresh();
        RefreshUIOrder();
        if (!uiPanel.Exists()) return;
        uiPanel.SetActive(true);
        if (panelScroll.Exists() && panelScroll.content.Exists())
        {
            // Back to the top of the list, where the completed rows now are. The list hangs from its top edge, so
            // that is its resting place; the window may still be shrunk from its last close, so no measuring here.
            var content = panelScroll.content;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
            panelScroll.StopMovement();
        }
        panelMotion.PopIn(panelWindow, panelFade);
    }

    public void OnClickClosePanelButton()
    {
        HideNotification();
        if (!uiPanel.Exists()) return;
        if (panelFade.Exists() && uiPanel.ActiveInHierarchy) panelMotion.Close(panelWindow, panelFade, () => uiPanel.SetActive(false));
        else uiPanel.SetActive(false);
    }

    /// <summary>A quest has just completed: count it, raise the badge and play the banner.</summary>
    public void ShowCompletedInfo(Quest quest)
    {
        newCompletedQuestCount++;
        DataManager.TotalCompletedQuestCount = DataManager.TotalCompletedQuestCount + 1;
        OnNewQuestCompleted?.Invoke();
        ShowNotification();
        if (_questCompletedInfo.Exists()) _questCompletedInfo.Initialize(quest);
    }

    public void ShowNotification()
    {
        if (buttonCanvasGroup.Exists()) buttonCanvasGroup.alpha = 1f;
        if (newCompletedQuestCountText.Exists()) newCompletedQuestCountText.text = newCompletedQuestCount.ToString(CultureInfo.InvariantCulture);
        if (notificationGroup.Exists()) notificationGroup.SetActive(true);
        PopBadgeIfRisen();
    }

    /// <summary>Recounts the quests waiting to be claimed (level quests included) and shows the badge only when there are some.</summary>
    public void HideNotification()
    {
        int waiting = 0;
        foreach (var quest in _activeQuests)
            if (quest.CurrentValue >= quest.TargetValue && !quest.IsClaimed) waiting++;
        newCompletedQuestCount = waiting;
        if (newCompletedQuestCountText.Exists()) newCompletedQuestCountText.text = waiting.ToString(CultureInfo.InvariantCulture);
        bool shown = waiting > 0;
        if (notificationGroup.Exists()) notificationGroup.SetActive(shown);
        if (buttonCanvasGroup.Exists()) buttonCanvasGroup.alpha = notificationGroup.Exists() && notificationGroup.ActiveSelf ? 1f : 0.6f;
        if (shown) PopBadgeIfRisen();
        else _shownBadgeCount = 0;
    }

    private void PopBadgeIfRisen()
    {
        bool risen = newCompletedQuestCount > _shownBadgeCount;
        _shownBadgeCount = newCompletedQuestCount;
        if (!risen || !notificationGroup.Exists()) return;
        var t = notificationGroup.Transform;
        // Settle a running hop first, or quick completions would each start from a swollen badge.
        t.KillTweens(complete: true);
        t.TweenPunchScale(badgePunch, badgePunchDuration, vibrato: 5f, elasticity: 0.5f);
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
