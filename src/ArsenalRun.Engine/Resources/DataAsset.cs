namespace ArsenalRun.Engine;

/// <summary>
/// Base of authored data assets (settings, element data, tables). Assets are shared by reference:
/// copying a template never copies the assets it points to.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
