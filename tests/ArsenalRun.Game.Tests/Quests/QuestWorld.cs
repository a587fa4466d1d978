/*
 * Builds the scene that the quest tests share and offers short ways to read it. The constructor
 * wires the manager, panel and badge but keeps the manager's object out of the scene, so Add and
 * AddQuest can configure quests before anything starts. Start then adds that object and runs one
 * step, after which rows and badge can be read. Quests become children of the same root, and the
 * order in which they are added decides their positions in the ids.
 */
using ArsenalRun.Engine;
using ArsenalRun.Tests;

namespace ArsenalRun.Game.Tests.Quests;

/// <summary>
/// A bare engine with a quests manager laid out like the game's: the counters, the quests added by the test, a row
/// template and a list, a badge and an open button. Quests are added first; <see cref="Start"/> puts it in the scene.
/// </summary>
public sealed class QuestWorld : IDisposable
{
    public readonly TestEngine Engine = new();
    /// <summary>
    /// Stays outside the scene until Start; only the button and the panel are added earlier.
    /// </summary>
    public readonly SceneObject Root = new("Quests Manager");
    public readonly QuestsManager Manager;
    public readonly Transform List;
    /// <summary>
    /// Collects the claimed count carried by each change event, so tests can check both the values
    /// and how often it was raised.
    /// </summary>
    public readonly List<int> ClaimedCountEvents = new();

    public QuestWorld()
    {
        Manager = Root.AddComponent<QuestsManager>();
        Manager.QLDoMerge = Child(Root, "Merges").AddComponent<QLDoMerge>();
        Manager.QLSellElement = Child(Root, "Sales").AddComponent<QLSellElement>();
        var reach = Child(Root, "Pistol 3").AddComponent<QLReachItem>();
        (reach.elementType, reach.elementLevel) = (MergeElementTypes.Pistol, 3);
        Manager.QLReachItems.Add(reach);

        // The template hangs on the panel beside the list, not inside it, so ListOrder never meets
        // it.
        var panel = RectTransform.Create("Panel");
        List = RectTransform.Create("List", panel.Transform).Transform;
        Manager.uiPanel = panel.SceneObject;
        Manager.uiElementsParent = List;
        Manager.uiElementTemplate = RowTemplate(panel.Transform);
        // The panel starts closed, as tests open it through the manager.
        panel.SceneObject.SetActive(false);

        var button = RectTransform.Create("Quests Button");
        Manager.buttonCanvasGroup = button.SceneObject.AddComponent<CanvasGroup>();
        var badge = RectTransform.Create("Badge", button.Transform);
        Manager.newCompletedQuestCountText = badge.SceneObject.AddComponent<Text>();
        Manager.notificationGroup = badge.SceneObject;
        Engine.Add(button.SceneObject);
        Engine.Add(panel.SceneObject);
        // Attached in the constructor, so changes raised during Start are recorded too.
        Manager.OnClaimedQuestCountChanged += ClaimedCountEvents.Add;
    }

    public IPreferenceStore Prefs => Engine.Context.Preferences;

    /// <summary>
    /// Shorthand for a single target and prize. Both then hold for any stage, as targets are
    /// clamped to the list; a prize grows only if author sets a multiplier.
    /// </summary>
    public T Add<T>(int target, int prize = 10, int stageLevel = -1, Action<T>? author = null, string title = "Goal #") where T : Quest, new()
        => AddQuest(new List<float> { target }, new List<int> { prize }, stageLevel, author, title);

    public T AddQuest<T>(List<float> targets, List<int> prizes, int stageLevel = -1, Action<T>? author = null, string title = "Goal #") where T : Quest, new()
    {
        var quest = Child(Root, typeof(T).Name).AddComponent<T>();
        quest.targetValuesByStageIndex = targets;
        quest.prizesByStageIndex = prizes;
        quest.stageLevel = stageLevel;
        quest.title = title;
        // Runs last, so a test can override what was set above as well as fill in fields of the
        // specific quest type.
        author?.Invoke(quest);
        return quest;
    }

    /// <summary>
    /// Call once, after all quests have been added and stored values written. The step lets the
    /// manager start before a test uses it.
    /// </summary>
    public QuestsManager Start()
    {
        Engine.Add(Root);
        Engine.Step();
        return Manager;
    }

    /// <summary>
    /// Throws for a quest without a row, such as one claimed in an earlier run. Tests that expect
    /// no row ask the manager directly.
    /// </summary>
    public QuestUIElement Row(Quest quest) => Manager.GetUIElement(quest) ?? throw new InvalidOperationException("No row.");

    /// <summary>
    /// Reads the quests in the order the rows stand in the list; a child without a row component
    /// gives null.
    /// </summary>
    public IEnumerable<Quest?> ListOrder() => List.Children.Select(c => c.SceneObject.GetComponent<QuestUIElement>()?.Quest);

    /// <summary>
    /// Looks at the badge's own active flag and ignores whether its parents are active.
    /// </summary>
    public bool BadgeShown => Manager.notificationGroup!.ActiveSelf;

    public string BadgeText => Manager.newCompletedQuestCountText!.text;

    public void Dispose() => Engine.Dispose();

    /// <summary>
    /// The parts a row fills in, each on an object of its own. The claim object carries both the
    /// button and the group whose alpha shows whether it can be pressed.
    /// </summary>
    private static QuestUIElement RowTemplate(Transform parent)
    {
        var row = RectTransform.Create("Row Template", parent);
        var element = row.SceneObject.AddComponent<QuestUIElement>();
        element.titleText = RectTransform.Create("Title", row.Transform).SceneObject.AddComponent<Text>();
        element.valueText = RectTransform.Create("Value", row.Transform).SceneObject.AddComponent<Text>();
        element.valueFillBarImage = RectTransform.Create("Fill", row.Transform).SceneObject.AddComponent<Image>();
        element.prizeText = RectTransform.Create("Prize", row.Transform).SceneObject.AddComponent<Text>();
        element.prizeDescriptionText = RectTransform.Create("Prize Label", row.Transform).SceneObject.AddComponent<Text>();
        var claim = RectTransform.Create("Claim", row.Transform);
        element.claimButtonCanvasGroup = claim.SceneObject.AddComponent<CanvasGroup>();
        element.claimButton = claim.SceneObject.AddComponent<Button>();
        // Deactivated so that the template itself is not shown as a row.
        row.SceneObject.SetActive(false);
        return element;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
