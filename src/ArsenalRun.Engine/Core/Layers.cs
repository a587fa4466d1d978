/*
 * Forwards layer look-ups to the table of EngineContext.Current, so a current context is needed.
 */
namespace ArsenalRun.Engine;

/// <summary>Game-wide access to the current game's layer table.</summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>
    /// All 32 bits set, one for each layer index.
    /// </summary>
    public const int AllMask = ~0;

    public static int NameToLayer(string name) => EngineContext.Current.Layers.NameToLayer(name);

    public static string LayerToName(int index) => EngineContext.Current.Layers.LayerToName(index);

    public static int GetMask(params string[] names) => EngineContext.Current.Layers.GetMask(names);
}
