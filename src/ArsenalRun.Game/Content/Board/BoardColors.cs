namespace ArsenalRun.Game;

/// <summary>The board's colours as hex text: pedestal, tile and bevel, and the three hover tints.</summary>
public sealed class BoardColors
{
    [HexColor]
    public string pedestal = "#2C3E66";
    [HexColor]
    public string tile = "#3E5A8C";
    [HexColor]
    public string bevel = "#587BB5";
    [HexColor]
    public string mergeable = "#5CE65C";
    [HexColor]
    public string available = "#DDEBFF";
    [HexColor]
    public string unavailable = "#FF5C5C";
}
