namespace ArsenalRun.Game;

/// <summary>One piece of a fresh game's basket, by kind and level (Data/basket.json).</summary>
public sealed class BasketPieceEntry
{
    [Required]
    public MergeElementTypes kind = MergeElementTypes.Knife;
    [NonNegative]
    [Range(0, 30)]
    public int level;
}
