using System.Globalization;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>
/// What the store holds of the player's things, reduced to what no legal change can alter without a save moment:
/// the merge weight of each kind across board and basket (a piece of level L weighs 2^L, so merges keep it), the
/// currency, the upgrade levels with the claimed quests, the level index and the unlock flags.
/// </summary>
public sealed record PlayerSnapshot(string Weights, long Money, string Levels, int LevelIndex, string Unlocks, long TotalWeight, bool Parses, string? Fault)
{
    public const string BoardKey = MergeBoardSave.KeyPrefix + "Idle";
    public const string BasketKey = DropBasketSave.KeyPrefix + "Idle";
    private static readonly string[] UpgradeIds = ["MergeBoard", "Storage"];
    private const int MaxQuests = 64;
    private const int MaxPieceLevel = 24;

    /// <param name="countInFlight">
    /// Counts the currency still flying to the counter as the player's: right for states a running game wrote, which
    /// owe it. A store read after the game started again counts only what the game has paid.
    /// </param>
    public static PlayerSnapshot Read(IPreferenceStore store, bool countInFlight = true)
    {
        var weights = new SortedDictionary<int, long>();
        bool parses = true;
        string? fault = null;
        void Add(int kind, int level)
        {
            weights.TryGetValue(kind, out long w);
            weights[kind] = w + (level is >= 0 and < 40 ? 1L << level : 0);
        }

        var board = store.GetString(BoardKey);
        if (board.Length > 0)
        {
            if (JsonRecords.TryFromJson<MergeBoardSave>(board, out var b, out var error) && b is not null)
                foreach (var s in b.SlotSaves ?? new()) Add(s.ElementSave.ElementTypeEnumIndex, s.ElementSave.ElementLevel);
            else { parses = false; fault = $"board record does not parse: {error}"; }
        }
        var basket = store.GetString(BasketKey);
        if (basket.Length > 0)
        {
            if (JsonRecords.TryFromJson<DropBasketSave>(basket, out var k, out var error) && k is not null)
                foreach (var e in k.ElementSaves ?? new()) Add(e.ElementTypeEnumIndex, e.ElementLevel);
            else { parses = false; fault = $"basket record does not parse: {error}"; }
        }
        long money = store.GetInt(DataManager.CurrencyKey) + (countInFlight ? Math.Max(0, store.GetInt(CurrencyInFlight.Key)) : 0L);
        string levels = string.Join(",", UpgradeIds.Select(id => store.GetInt(id + UpgradeData.LevelKeySuffix).ToString(CultureInfo.InvariantCulture)))
            + " quests " + ClaimedQuests(store);
        string text = string.Join(" ", weights.Select(w => $"{w.Key}:{w.Value}"));
        return new PlayerSnapshot(text, money, levels, store.GetInt(DataManager.CurrentLevelIndexKey), UnlockFlags(store), weights.Values.Sum(), parses, fault);
    }

    /// <summary>
    /// The claimed quests of stage 0, by position: a claim is bought with its prize, so it rides with the upgrade
    /// levels (a claim whose prize is missing reads as unpaid).
    /// </summary>
    private static string ClaimedQuests(IPreferenceStore store)
        => string.Join(",", Enumerable.Range(0, MaxQuests).Where(i => store.GetInt($"{Quest.KeyPrefix}0_Quest_{i}{Quest.ClaimedKeySuffix}") == 1));

    /// <summary>Every kind and level the player has ever owned ("Knife0 Pistol2"), in a fixed order.</summary>
    private static string UnlockFlags(IPreferenceStore store)
        => string.Join(" ", Enum.GetValues<MergeElementTypes>().SelectMany(kind => Enumerable.Range(0, MaxPieceLevel).Select(level => $"{kind}{level}"))
            .Where(name => store.GetInt(name + "Unlocked") == 1));

    public IEnumerable<string> UnlockSet => Unlocks.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The same player's things apart from the unlock flags, which are judged as a growing set.</summary>
    public bool SameThingsAs(PlayerSnapshot other)
        => Weights == other.Weights && Money == other.Money && Levels == other.Levels && LevelIndex == other.LevelIndex;

    public override string ToString() => $"pieces [{Weights}], money {Money}, upgrades {Levels}, level index {LevelIndex}, unlocked [{Unlocks}]";
}
