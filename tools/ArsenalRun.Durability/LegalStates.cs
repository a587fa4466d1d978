namespace ArsenalRun.Durability;

/// <summary>The states completed saves wrote during an uninterrupted run, and the judge of a state found later.</summary>
public sealed class LegalStates
{
    private readonly List<PlayerSnapshot> _states = new();
    private readonly HashSet<string> _everUnlocked = new(StringComparer.Ordinal);

    public IReadOnlyList<PlayerSnapshot> States => _states;

    public void Add(PlayerSnapshot state)
    {
        _everUnlocked.UnionWith(state.UnlockSet);
        if (_states.Count == 0 || !_states[^1].SameThingsAs(state) || _states[^1].Unlocks != state.Unlocks) _states.Add(state);
    }

    public Verdict Judge(PlayerSnapshot found)
    {
        if (!found.Parses) return Verdict.Unreadable;
        var same = _states.Where(s => s.Weights == found.Weights && s.Money == found.Money && s.Levels == found.Levels).ToList();
        // Unlock flags only ever grow, and some are written as a merge happens: the flags of the state the store was
        // saved in must all be there, and none the uninterrupted run never set.
        var atIndex = same.Where(s => s.LevelIndex == found.LevelIndex).ToList();
        if (atIndex.Any(s => s.UnlockSet.All(found.UnlockSet.Contains) && found.UnlockSet.All(_everUnlocked.Contains))) return Verdict.Ok;
        if (atIndex.Count > 0) return Verdict.Lost;
        // Everything a save wrote, on the wrong level.
        if (same.Count > 0) return Verdict.Level;

        // The nearest explanation: same pieces and upgrades but less money is an unpaid sale; more money than every
        // state with those pieces, or a higher upgrade with the same pieces, is something free; otherwise pieces went
        // missing or appeared from nowhere.
        var samePieces = _states.Where(s => s.Weights == found.Weights && s.Levels == found.Levels).ToList();
        if (samePieces.Any(s => found.Money < s.Money)) return Verdict.Unpaid;
        if (samePieces.Count > 0 && samePieces.All(s => found.Money > s.Money)) return Verdict.Free;
        if (_states.Any(s => s.Weights == found.Weights && string.CompareOrdinal(found.Levels, s.Levels) > 0)) return Verdict.Free;
        var sameMoney = _states.Where(s => s.Money == found.Money && s.Levels == found.Levels).ToList();
        var pool = sameMoney.Count > 0 ? sameMoney : _states;
        if (pool.All(s => found.TotalWeight < s.TotalWeight)) return Verdict.Lost;
        if (pool.All(s => found.TotalWeight > s.TotalWeight)) return Verdict.Duplicated;
        return Verdict.Other;
    }
}
