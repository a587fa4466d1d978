namespace ArsenalRun.Engine;

/// <summary>
/// Data assets and templates registered under folder-like paths ("Props/Barrel 0"), loaded by path.
/// Loading a folder yields everything under it in registration order, which content relies on.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly List<(string Path, object Asset)> _entries = new();

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _entries.Add((Normalize(path), asset));
    }

    /// <summary>The asset at exactly this path, or the first of type T under it.</summary>
    public T? Load<T>(string path) where T : class
    {
        var p = Normalize(path);
        foreach (var (entryPath, asset) in _entries)
            if (entryPath == p && Unwrap<T>(asset) is { } t) return t;
        foreach (var (entryPath, asset) in _entries)
            if (IsUnder(entryPath, p) && Unwrap<T>(asset) is { } t) return t;
        return null;
    }

    /// <summary>Every asset of type T at or under the path, in registration order.</summary>
    public List<T> LoadAll<T>(string path) where T : class
    {
        var p = Normalize(path);
        var list = new List<T>();
        foreach (var (entryPath, asset) in _entries)
            if ((entryPath == p || IsUnder(entryPath, p)) && Unwrap<T>(asset) is { } t) list.Add(t);
        return list;
    }

    public void Clear() => _entries.Clear();

    // A template registered as a scene object also answers for its components.
    private static T? Unwrap<T>(object asset) where T : class
        => asset as T ?? (asset is SceneObject so ? so.GetComponent<T>() : null);

    private static bool IsUnder(string entry, string folder)
        => folder.Length == 0 || (entry.Length > folder.Length && entry.StartsWith(folder, StringComparison.Ordinal) && entry[folder.Length] == '/');

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
