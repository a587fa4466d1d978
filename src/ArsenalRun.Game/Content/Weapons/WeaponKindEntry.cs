namespace ArsenalRun.Game;

/// <summary>One weapon kind: its two model colours and its levels from 0 up, the top level last.</summary>
public sealed class WeaponKindEntry
{
    public MergeElementTypes kind;
    public string body = "#FFFFFF";
    public string accent = "#000000";
    public List<WeaponLevelEntry> levels = new();
}
