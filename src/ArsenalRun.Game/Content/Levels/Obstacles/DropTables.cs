using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The prizes a chest or tower may hold, listed by rarity in drops.json ("Currency 25", "Pistol 2", ...). Every
/// drop carries all of them; the level's rarity for the drop narrows the choice at level start.
/// </summary>
public sealed class DropTables
{
    public const string FileName = "drops.json";

    // Read once per game: a game started on other data files (a test, the durability command) reads those.
    private static (EngineContext? Game, DropTables Tables)? _loaded;

    private static DropTables Shipped
    {
        get
        {
            var game = EngineContext.HasCurrent ? EngineContext.Current : null;
            if (_loaded is not { } loaded || !ReferenceEquals(loaded.Game, game))
                _loaded = loaded = (game, DataFiles.Load<DropTables>(FileName) ?? new DropTables());
            return loaded.Tables;
        }
    }

    public List<DropTableEntry> prizes = new();

    /// <summary>The catalogue's element data for every listed prize that exists; unknown ones are logged and left out.</summary>
    public static List<MergeBoardElementData> Candidates()
    {
        var result = new List<MergeBoardElementData>();
        foreach (var prize in Shipped.prizes)
        {
            var data = Find(prize.kind, prize.level);
            if (data is null) Log.Warning($"{FileName}: no element {prize.kind} of level {prize.level}; that prize is left out.");
            else result.Add(data);
        }
        return result;
    }

    /// <summary>The catalogue's element of this kind and level (for currency, the amount), or null.</summary>
    public static MergeBoardElementData? Find(string kind, int level)
        => Assets.LoadAll<MergeBoardElementData>(GameManager.WeaponsResourcePath)
            .FirstOrDefault(d => d.elementType.ToString() == kind && d.level == level);
}
