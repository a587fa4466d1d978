namespace ArsenalRun.Engine;

/// <summary>Game-wide access to the current game's resource registry.</summary>
public static class Assets
{
    public static T? Load<T>(string path) where T : class => EngineContext.Current.Resources.Load<T>(path);

    public static List<T> LoadAll<T>(string path) where T : class => EngineContext.Current.Resources.LoadAll<T>(path);

    public static void Register(string path, object asset) => EngineContext.Current.Resources.Register(path, asset);
}
