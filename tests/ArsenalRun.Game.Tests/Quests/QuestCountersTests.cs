/*
 * Checks the counters behind the quests: how they add up, when they write their total to the
 * preference store, and which of them the manager answers for. Manager builds a small hierarchy of
 * counters and runs one loop step; Quest then registers a recording quest, which activates the
 * counter with that id and loads its stored total. Later increments reach the quest only when the
 * counter saves. Totals meant to be loaded must therefore be stored before the quest is
 * registered, and the stage index set before the manager is built.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Quests;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others named "Engine",
/// which matters because the stage index is static state.
/// </summary>
[Collection("Engine")]
public sealed class QuestCountersTests : IDisposable
{
    // A bare engine: the counters need nothing but the preference store.
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The author callback runs while the parent is still outside the scene, so thresholds, kinds
    /// and levels are set before the first loop step.
    /// </summary>
    private static T Counter<T>(SceneObject parent, string name, Action<T>? author = null) where T : QuestListener, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var counter = obj.AddComponent<T>();
        author?.Invoke(counter);
        return counter;
    }

    /// <summary>A manager laid out like the game's, plus a nested inactive counter and a second merge counter.</summary>
    private QuestsManager Manager(float mergeThreshold = 1f)
    {
        // The order in which children are created matters: the registry test expects the counters
        // listed in this order, and the first of the two merge counters wins the shared id.
        var root = new SceneObject("Quests Manager");
        var manager = root.AddComponent<QuestsManager>();
        manager.QLDoMerge = Counter<QLDoMerge>(root, "Merges", c => c.minimumValueSaveDiff = mergeThreshold);
        manager.QLSellElement = Counter<QLSellElement>(root, "Sales");
        var reach = new SceneObject("Reach Items");
        reach.Transform.SetParent(root.Transform, false);
        // The reach-item counters sit below an inactive object, so looking them up by kind and
        // level and registering quests with them must work without it being active.
        reach.SetActive(false);
        manager.QLReachItems.Add(Counter<QLReachItem>(reach, "Pistol 3", c => (c.elementType, c.elementLevel) = (MergeElementTypes.Pistol, 3)));
        manager.QLReachItems.Add(Counter<QLReachItem>(reach, "Knife 3", c => (c.elementType, c.elementLevel) = (MergeElementTypes.Knife, 3)));
        Counter<QLDoMerge>(root, "Second Merges");
        _engine.Scene.Add(root);
        _engine.Context.Loop.Step(1f / 60f);
        return manager;
    }

    /// <summary>
    /// Registering is what makes a counter active. An id that matches no counter is accepted too,
    /// and the quest then simply gets no checks.
    /// </summary>
    private RecordingQuest Quest(QuestsManager manager, string listenerID)
    {
        var quest = AddToScene(new SceneObject("Quest " + listenerID)).AddComponent<RecordingQuest>();
        quest.listenerID = listenerID;
        manager.AddAListener(quest, listenerID);
        return quest;
    }

    private SceneObject AddToScene(SceneObject obj)
    {
        _engine.Scene.Add(obj);
        return obj;
    }

    /// <summary>
    /// The default of -1 tells a key that was never written apart from a stored total of 0.
    /// </summary>
    private float Stored(string id) => _engine.Context.Preferences.GetFloat("QuestListener_" + id, -1f);

    /// <summary>
    /// The third row saves at 0.5 and at 1. Its fifth step brings the running total to 1.25, which
    /// is only 0.25 past the last save, so the quest and the store stay at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f, 1f, 3, new[] { 5f, 6f, 7f })]
    [InlineData(3f, 0f, 1f, 3, new[] { 3f })]
    [InlineData(0.5f, 0f, 0.25f, 5, new[] { 0.5f, 1f })]
    public void Increments_save_once_the_threshold_is_reached_and_each_save_checks_the_quests(
        float threshold, float stored, float step, int steps, float[] seenByQuest)
    {
        // Stored before the quest is registered, because the counter loads its total at that
        // moment.
        if (stored != 0f) _engine.Context.Preferences.SetFloat("QuestListener_0_QLDoMerge", stored);
        var manager = Manager(threshold);
        var quest = Quest(manager, "0_QLDoMerge");

        for (int i = 0; i < steps; i++) manager.QLDoMerge!.IncreaseCurrentValue(step);

        // The quest only ever saw saved totals, one per save.
        Assert.Equal(seenByQuest, quest.SeenOnCheck);
        Assert.Equal(seenByQuest[^1], Stored("0_QLDoMerge"));
        // UnsavedValue is the whole running total including what was loaded, not just the part
        // still waiting: the first row ends at 4 + 1 * 3 = 7.
        Assert.Equal(stored + step * steps, manager.QLDoMerge!.UnsavedValue, 4);
    }

    [Fact]
    public void Below_the_threshold_nothing_is_stored_and_quests_read_zero()
    {
        var manager = Manager(mergeThreshold: 3f);
        var quest = Quest(manager, "0_QLDoMerge");
        manager.QLDoMerge!.IncreaseCurrentValue(1f);
        manager.QLDoMerge.IncreaseCurrentValue(1f);

        Assert.False(_engine.Context.Preferences.HasKey("QuestListener_0_QLDoMerge"));
        Assert.Empty(quest.SeenOnCheck);
        // The running total is already 2, but quests are answered from saved totals and nothing
        // has been saved.
        Assert.Equal(0f, manager.GetAnActiveListenerValue("0_QLDoMerge"));
    }

    [Fact]
    public void Reach_item_counters_are_found_by_kind_and_level_and_count_beside_the_merge_counter()
    {
        // No quest is registered here, so these counters are not active, yet they count and store
        // all the same.
        var manager = Manager();

        // A merge into a pistol of level 3: the merge counter and that reach-item counter move.
        manager.QLDoMerge!.IncreaseCurrentValue(1f);
        manager.QLReachItem(MergeElementTypes.Pistol, 3)?.IncreaseCurrentValue(1f);
        // A merge into a level-2 pistol has no reach-item counter: only the merge counter moves.
        manager.QLDoMerge.IncreaseCurrentValue(1f);
        manager.QLReachItem(MergeElementTypes.Pistol, 2)?.IncreaseCurrentValue(1f);

        Assert.Null(manager.QLReachItem(MergeElementTypes.Pistol, 2));
        Assert.Equal("0_QLReachItem_Pistol_3", manager.QLReachItem(MergeElementTypes.Pistol, 3)!.ID);
        Assert.Equal(2f, Stored("0_QLDoMerge"));
        Assert.Equal(1f, Stored("0_QLReachItem_Pistol_3"));
        // The knife counter has the same level as the pistol counter but was never increased, so
        // its key does not exist.
        Assert.Equal(-1f, Stored("0_QLReachItem_Knife_3"));
    }

    [Fact]
    public void The_stage_index_prefixes_every_id_and_totals_of_other_stages_are_not_read()
    {
        var prefs = _engine.Context.Preferences;
        prefs.SetFloat("QuestListener_0_QLDoMerge", 9f);
        prefs.SetFloat("QuestListener_2_QLDoMerge", 4f);
        DataManager.CurrentStageIndex = 2;
        var manager = Manager();
        var quest = Quest(manager, "2_QLDoMerge");

        Assert.Equal("2_QLDoMerge", manager.QLDoMerge!.ID);
        Assert.Equal(4f, manager.GetAnActiveListenerValue("2_QLDoMerge"));
        manager.QLDoMerge.IncreaseCurrentValue(1f);
        Assert.Equal(new[] { 5f }, quest.SeenOnCheck);
        Assert.Equal(9f, Stored("0_QLDoMerge"));
        // A total of 9 is stored under this id, but the manager's counters carry the prefix 2, so
        // none answers to it.
        Assert.Equal(0f, manager.GetAnActiveListenerValue("0_QLDoMerge"));
    }

    [Fact]
    public void Only_active_counters_answer_by_id_even_when_a_total_is_stored()
    {
        _engine.Context.Preferences.SetFloat("QuestListener_0_QLSellElement", 8f);
        var manager = Manager();
        // Has an id without a counter, to show that registering it neither fails nor activates
        // anything.
        var orphan = Quest(manager, "0_QLNothing");

        Assert.Equal(0f, manager.GetAnActiveListenerValue("0_QLSellElement"));
        Assert.Null(manager.GetAnActiveListener("0_QLSellElement"));
        Assert.Equal(0f, manager.GetAnActiveListenerValue("0_QLNothing"));
        Assert.Empty(manager.ActiveListeners);

        // Ids compare exactly: a different case is another counter.
        Quest(manager, "0_qlsellelement");
        Assert.Empty(manager.ActiveListeners);
        Quest(manager, "0_QLSellElement");
        // The stored 8 becomes readable only now that a quest with the exact id has activated the
        // counter.
        Assert.Equal(8f, manager.GetAnActiveListenerValue("0_QLSellElement"));
        Assert.Empty(orphan.SeenOnCheck);
    }

    [Fact]
    public void The_registry_finds_inactive_counters_in_hierarchy_order_and_activates_the_first_of_a_shared_id_once()
    {
        var manager = Manager();
        Assert.Equal(new[] { "Merges", "Sales", "Pistol 3", "Knife 3", "Second Merges" }, manager.AllQuestListeners.Select(l => l.Name));

        _engine.Context.Preferences.SetFloat("QuestListener_0_QLDoMerge", 2f);
        var first = Quest(manager, "0_QLDoMerge");
        // Loaded once: a later quest joins without reloading the counter.
        _engine.Context.Preferences.SetFloat("QuestListener_0_QLDoMerge", 50f);
        var second = Quest(manager, "0_QLDoMerge");
        // Registering the same quest again must not add it twice; otherwise it would be checked
        // twice per save and the target list below would hold three entries.
        manager.AddAListener(first, "0_QLDoMerge");
        var reach = Quest(manager, "0_QLReachItem_Knife_3");

        // Four registrations leave two active counters. "Second Merges" shares its id with the
        // first merge counter and is not among them.
        Assert.Equal(new QuestListener[] { manager.QLDoMerge!, manager.QLReachItems[1] }, manager.ActiveListeners);
        Assert.Equal(new Quest[] { first, second }, manager.QLDoMerge!.TargetQuests);
        // Still the 2 loaded at the first registration; the 50 written afterwards was not read, so
        // the next increment gives 3.
        Assert.Equal(2f, manager.QLDoMerge.UnsavedValue);

        manager.QLDoMerge.IncreaseCurrentValue(1f);
        Assert.Equal(new[] { 3f }, first.SeenOnCheck);
        Assert.Equal(new[] { 3f }, second.SeenOnCheck);
        Assert.Empty(reach.SeenOnCheck);
    }

    [Fact]
    public void An_inactive_counter_counts_from_zero_into_its_own_key_and_set_saves_at_once()
    {
        _engine.Context.Preferences.SetFloat("QuestListener_0_QLSellElement", 8f);
        var manager = Manager();
        // Without a quest the counter has not loaded the stored 8, so it starts from 0 and this
        // save replaces the 8 with 1.
        manager.QLSellElement!.IncreaseCurrentValue(1f);
        Assert.Equal(1f, Stored("0_QLSellElement"));

        var quest = Quest(manager, "0_QLSellElement");
        // The total drops from 1 to 0.25, and the quest sees it at once, without any increment
        // having to reach a threshold.
        manager.QLSellElement.SetCurrentValue(0.25f);
        Assert.Equal(new[] { 0.25f }, quest.SeenOnCheck);
    }
}
