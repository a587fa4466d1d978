namespace ArsenalRun.Game;

/// <summary>Maps the kind named by a level-file entry (the class name, such as "DamageableBox") to its builder.</summary>
public sealed class LevelObjectRegistry
{
    private readonly Dictionary<string, ILevelObjectBuilder> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Kinds => _builders.Keys;

    public LevelObjectRegistry Register(string kind, ILevelObjectBuilder builder)
    {
        _builders[kind] = builder;
        return this;
    }

    public bool TryGet(string kind, out ILevelObjectBuilder builder) => _builders.TryGetValue(kind, out builder!);

    /// <summary>Every kind the shipped levels may use.</summary>
    public static LevelObjectRegistry CreateDefault(Palette palette)
    {
        var registry = new LevelObjectRegistry();
        LevelObjectBuilders.RegisterAll(registry, palette);
        return registry;
    }
}
