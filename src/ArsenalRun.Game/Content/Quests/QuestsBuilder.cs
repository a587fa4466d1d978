using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// The quests manager: one counter per event kind, the authored quests under it in file order, a reach-item counter
/// for every piece kind and level a quest asks for. The panel, badge and banner are built with the screens.
/// </summary>
public static class QuestsBuilder
{
    public static SceneObject Build(IReadOnlyList<QuestEntry> entries, Palette palette)
    {
        var root = new SceneObject("Quests Manager");
        var manager = root.AddComponent<QuestsManager>();
        manager.QLDestroyBox = Child(root, "Destroyed Boxes").AddComponent<QLDestroyBox>();
        manager.QLDestroyChest = Child(root, "Destroyed Chests").AddComponent<QLDestroyChest>();
        manager.QLDestroyTower = Child(root, "Destroyed Towers").AddComponent<QLDestroyTower>();
        manager.QLDoMerge = Child(root, "Merges").AddComponent<QLDoMerge>();
        manager.QLSellElement = Child(root, "Sales").AddComponent<QLSellElement>();
        manager.QLCollectItem = Child(root, "Collected Items").AddComponent<QLCollectItem>();

        var reachItems = Child(root, "Reach Items");
        var quests = Child(root, "Quests");
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var quest = AddQuest(Child(quests, $"Quest {i} {entry.type}"), entry);
            quest.icon = QuestIcons.For(entry, palette);
            if (quest is QReachItem reach && manager.QLReachItem(reach.elementType, reach.elementLevel) is null)
            {
                var counter = Child(reachItems, $"{reach.elementType} {reach.elementLevel}").AddComponent<QLReachItem>();
                counter.elementType = reach.elementType;
                counter.elementLevel = reach.elementLevel;
                manager.QLReachItems.Add(counter);
            }
        }
        return root;
    }

    private static Quest AddQuest(SceneObject obj, QuestEntry entry)
    {
        Quest quest = entry.type switch
        {
            nameof(QDestroyBox) => obj.AddComponent<QDestroyBox>(),
            nameof(QDestroyChest) => obj.AddComponent<QDestroyChest>(),
            nameof(QDestroyTower) => obj.AddComponent<QDestroyTower>(),
            nameof(QDoMerge) => obj.AddComponent<QDoMerge>(),
            nameof(QSellElement) => obj.AddComponent<QSellElement>(),
            nameof(QCollectItem) => obj.AddComponent<QCollectItem>(),
            nameof(QLevelComplete) => obj.AddComponent<QLevelComplete>(),
            nameof(QReachItem) => AddReachItem(obj, entry),
            // The quest file's reader refuses unknown kinds; one reaching here is a fault in the caller.
            _ => throw new ArgumentException($"There is no quest kind \"{entry.type}\".", nameof(entry)),
        };
        quest.title = entry.title;
        quest.stageLevel = entry.stageLevel;
        quest.questTypeNo = entry.questTypeNo;
        quest.targetValuesByStageIndex = new List<float>(entry.targetValuesByStageIndex);
        quest.isValueFloat = entry.isValueFloat;
        quest.prizesByStageIndex = new List<int>(entry.prizesByStageIndex);
        quest.prizeIncreaseMultiplierPerStageIndex = entry.prizeIncreaseMultiplierPerStageIndex;
        return quest;
    }

    private static QReachItem AddReachItem(SceneObject obj, QuestEntry entry)
    {
        var quest = obj.AddComponent<QReachItem>();
        quest.elementType = entry.elementType ?? MergeElementTypes.Knife;
        quest.elementLevel = entry.elementLevel;
        return quest;
    }
}
