using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// What builders share while one level file is turned into its level template: the report, the palette,
/// the kinds registry (for entries holding other entries), objects named by an "id" field so entries can point
/// at each other, and actions to run once every entry exists (links to objects built later in the file).
/// </summary>
public sealed class LevelBuildContext
{
    /// <summary>How far from the track's origin any authored point may lie.</summary>
    public const float PositionLimit = 10000f;

    private readonly Dictionary<string, SceneObject> _named = new(StringComparer.Ordinal);
    private readonly List<Action> _deferred = new();

    public LevelBuildContext(string file, LevelContentReport report, LevelObjectRegistry registry, Palette palette)
    {
        File = file;
        Report = report;
        Registry = registry;
        Palette = palette;
    }

    public string File { get; }

    public LevelContentReport Report { get; }

    public LevelObjectRegistry Registry { get; }

    public Palette Palette { get; }

    /// <summary>
    /// Builds an entry (kind, position, optional rotation and id, then its kind's own fields) under the parent.
    /// An unknown kind is reported; null when the entry is left out.
    /// </summary>
    public SceneObject? Build(LevelFields entry, Transform parent) => Build(entry, parent, entry.String("kind"));

    /// <summary>Builds an entry whose kind its place in the file already says (the mid-level stop).</summary>
    public SceneObject? Build(LevelFields entry, Transform parent, string kind)
    {
        var position = entry.Vector3("position", PositionLimit);
        var rotation = entry.Vector3("rotation", 360f, Vector3.Zero);
        var id = entry.Has("id") ? entry.String("id") : null;
        if (kind.Length == 0) return null;
        if (!Registry.TryGet(kind, out var builder))
        {
            entry.Fault("kind", $"unknown object kind \"{kind}\"");
            return null;
        }

        var built = builder.Build(entry, this);
        if (built is null) return null;
        built.Transform.SetParent(parent, false);
        built.Transform.LocalPosition = position;
        built.Transform.LocalEulerAngles = rotation;
        if (!string.IsNullOrEmpty(id))
        {
            if (!_named.TryAdd(id, built)) entry.Fault("id", $"\"{id}\" is used by another entry");
        }
        return built;
    }

    /// <summary>The object whose entry carried this id, or null (reported against the asking field).</summary>
    public SceneObject? Find(string id, LevelFields askedBy, string field)
    {
        if (_named.TryGetValue(id, out var found)) return found;
        askedBy.Fault(field, $"no entry has the id \"{id}\"");
        return null;
    }

    /// <summary>Runs after every entry of the file is built, so an entry may link to one further down.</summary>
    public void AfterAllBuilt(Action action) => _deferred.Add(action);

    internal void RunDeferred()
    {
        foreach (var action in _deferred) action();
        _deferred.Clear();
    }
}
