namespace ArsenalRun.Engine;

/// <summary>The 32 named layers of the project; index 0 is "Default".</summary>
public sealed class LayerTable
{
    public const int Count = 32;
    private readonly string?[] _names = new string?[Count];

    public LayerTable() => _names[0] = "Default";

    public void Define(int index, string name)
    {
        if (index <= 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index), "Layers 1..31 can be named; 0 is Default.");
        _names[index] = name;
    }

    /// <summary>Index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string LayerToName(int index) => index is >= 0 and < Count ? _names[index] ?? "" : "";

    /// <summary>Mask with the bits of the named layers; unknown names are left out.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
