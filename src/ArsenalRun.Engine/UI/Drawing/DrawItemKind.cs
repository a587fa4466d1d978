namespace ArsenalRun.Engine;

public enum DrawItemKind
{
    /// <summary>A rectangle, rounded rectangle or circle in <see cref="DrawItem.Color"/>.</summary>
    Shape = 0,
    /// <summary>A procedural icon named by <see cref="DrawItem.Sprite"/>.</summary>
    Sprite = 1,
    /// <summary>The glyphs of <see cref="DrawItem.Glyphs"/>.</summary>
    Text = 2,
}
