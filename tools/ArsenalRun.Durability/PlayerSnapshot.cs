using System.Globalization;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>
/// What the store holds of the player's things, reduced to what no legal change can alter without a save moment:
/// the merge weight of each kind across board and basket (a piece of level L weighs 2^L, so merges keep it), the
/// currency including what is still flying to the counter, and the upgrade levels with the claimed quests.
/// </summary>
public sealed record PlayerSnapshot(string Weights, long Money, string Levels, long TotalWeight, bool Parses, string? Fault)
{
    public const string BoardKey = MergeBoardSave.KeyPrefix + "Idle";
    public const string BasketKey = DropBasketSave.KeyPrefix + "Idle";
    private static readonly string[] UpgradeIds = ["MergeBoard", "Storage"];

    public static PlayerSnapshot Read(IPreferenceStore store)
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
        long money = (long)store.GetInt(DataManager.CurrencyKey) + Math.Max(0, store.GetInt(CurrencyInFlight.Key));
        string levels = string.Join(",", UpgradeIds.Select(id => store.GetInt(id + UpgradeData.LevelKeySuffix).ToString(CultureInfo.InvariantCulture)))
            + " quests " + ClaimedQuests(store);
        string text = string.Join(" ", weights.Select(w => $"{w.Key}:{w.Value}"));
        return new PlayerSnapshot(text, money, levels, weights.Values.Sum(), parses, fault);
    }

    /// <summary>
    /// The claimed quests of stage 0, by position: a claim is bought with its prize, so it rides with the upgrade
    /// levels (a claim whose prize is missing reads as unpaid).
    /// </summary>
    private static string ClaimedQuests(IPreferenceStore store)
        => string.Join(",", Enumerable.Range(0, MaxQuests).Where(i => store.GetInt($"{Quest.KeyPrefix}0_Quest_{i}{Quest.ClaimedKeySuffix}") == 1));

    private const int MaxQuests = 64;

    /// <summary>The same player's things: what a completed save could have written.</summary>
    public bool SameThingsAs(PlayerSnapshot other) => Weights == other.Weights && Money == other.Money && Levels == other.Levels;

    public override string ToString() => $"pieces [{Weights}], money {Money}, upgrades {Levels}";
}
