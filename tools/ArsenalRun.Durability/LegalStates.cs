namespace ArsenalRun.Durability;

/// <summary>The states completed saves wrote during an uninterrupted run, and the judge of a state found later.</summary>
public sealed class LegalStates
{
    private readonly List<PlayerSnapshot> _states = new();

    public IReadOnlyList<PlayerSnapshot> States => _states;

    public void Add(PlayerSnapshot state)
    {
        if (_states.Count == 0 || !_states[^1].SameThingsAs(state)) _states.Add(state);
    }

    public Verdict Judge(PlayerSnapshot found)
    {
        if (!found.Parses) return Verdict.Unreadable;
        if (_states.Any(s => s.SameThingsAs(found))) return Verdict.Ok;
        // The nearest explanation: same pieces and upgrades but less money is an unpaid sale; same pieces and money
        // but a higher upgrade is a free one; otherwise pieces went missing or appeared from nowhere.
        if (_states.Any(s => s.Weights == found.Weights && s.Levels == found.Levels && found.Money < s.Money)) return Verdict.Unpaid;
        if (_states.Any(s => s.Weights == found.Weights && string.CompareOrdinal(found.Levels, s.Levels) > 0)) return Verdict.Free;
        var sameMoney = _states.Where(s => s.Money == found.Money && s.Levels == found.Levels).ToList();
        var pool = sameMoney.Count > 0 ? sameMoney : _states;
        if (pool.All(s => found.TotalWeight < s.TotalWeight)) return Verdict.Lost;
        if (pool.All(s => found.TotalWeight > s.TotalWeight)) return Verdict.Duplicated;
        return Verdict.Other;
    }
}
