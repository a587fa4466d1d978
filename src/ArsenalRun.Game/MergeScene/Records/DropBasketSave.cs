namespace ArsenalRun.Game;

/// <summary>Everything in one basket, in basket order.</summary>
[Serializable]
public sealed class DropBasketSave
{
    public const string KeyPrefix = "DropBasketSave";

    public List<MergeBoardElementSave> ElementSaves = new();
}
