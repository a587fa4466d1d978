namespace ArsenalRun.Game;

/// <summary>A piece in a record: its kind (as the kind's number) and level.</summary>
[Serializable]
public sealed class MergeBoardElementSave
{
    public int ElementTypeEnumIndex;
    public int ElementLevel;

    public MergeBoardElementSave() { }

    public MergeBoardElementSave(MergeElementTypes type, int level)
    {
        ElementTypeEnumIndex = (int)type;
        ElementLevel = level;
    }
}
