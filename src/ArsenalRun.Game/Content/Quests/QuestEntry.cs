namespace ArsenalRun.Game;

/// <summary>One authored quest of quests.json, before it becomes a quest under the quests manager.</summary>
[Serializable]
public sealed class QuestEntry
{
    /// <summary>The quest kind by class name: QDestroyBox, QDoMerge, QReachItem, QLevelComplete, ...</summary>
    public string type = "";
    /// <summary>Title template; each "#" shows the target.</summary>
    public string title = "";
    /// <summary>The stage the quest belongs to; −1 for every stage.</summary>
    [Range(-1, 1000)]
    public int stageLevel = -1;
    [Range(0, 1000000)]
    public List<float> targetValuesByStageIndex = new();
    public bool isValueFloat;
    [Range(0, 10000000)]
    public List<int> prizesByStageIndex = new();
    [Range(0, 100)]
    public float prizeIncreaseMultiplierPerStageIndex;
    [Range(-1, 1000)]
    public int questTypeNo = -1;
    /// <summary>Reach-item quests only: the piece's kind and level (0 is the first level).</summary>
    public MergeElementTypes? elementType;
    [Range(0, 30)]
    public int elementLevel;
}
