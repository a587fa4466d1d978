namespace ArsenalRun.Game;

/// <summary>The board's colours as hex text: pedestal, tile and bevel, and the three hover tints.</summary>
public sealed class BoardColors
{
    public string pedestal = "#2C3E66";
    public string tile = "#3E5A8C";
    public string bevel = "#587BB5";
    public string mergeable = "#5CE65C";
    public string available = "#DDEBFF";
    public string unavailable = "#FF5C5C";
}
