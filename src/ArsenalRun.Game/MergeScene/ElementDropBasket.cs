using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The basket of free pieces below the board: its list, its count against the storage limit and its bulk merge.</summary>
public sealed class ElementDropBasket : Behaviour
{
    public string id = "";
    private readonly List<MergeBoardElement> _elements = new();

    public IReadOnlyList<MergeBoardElement> Elements => _elements;

    public int ElementsCount => _elements.Count;

    public void AddElement(MergeBoardElement targetElement) => _elements.Add(targetElement);

    public void RemoveElement(MergeBoardElement targetElement) => _elements.Remove(targetElement);

    public void Save() { }

    public void ResetSave() { }

    public void Load() { }
}
