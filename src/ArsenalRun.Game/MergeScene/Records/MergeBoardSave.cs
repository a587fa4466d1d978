namespace ArsenalRun.Game;

/// <summary>Everything on one board, one entry per piece.</summary>
[Serializable]
public sealed class MergeBoardSave
{
    public const string KeyPrefix = "MergeBoardSave";

    public List<MergeBoardSlotSave> SlotSaves = new();
}
