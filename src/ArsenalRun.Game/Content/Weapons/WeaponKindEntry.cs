namespace ArsenalRun.Game;

/// <summary>One weapon kind: its two model colours and its levels from 0 up, the top level last.</summary>
public sealed class WeaponKindEntry
{
    [Required]
    public MergeElementTypes kind;
    [HexColor]
    public string body = "#FFFFFF";
    [HexColor]
    public string accent = "#000000";
    [Required, NotEmpty]
    public List<WeaponLevelEntry> levels = new();
}
