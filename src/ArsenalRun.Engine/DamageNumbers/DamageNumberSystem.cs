using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// The popup numbers of one game: a pool of <see cref="DamageNumber"/>s that pop at a world point, rise and fade.
/// A number spawned with the group key of one still showing adds to it and pops it again instead of stacking a
/// second number on the same spot. Numbers move on before drawing (scaled time, so a paused game holds them).
/// When <see cref="MaxLive"/> numbers are showing, the oldest makes way for a new one.
/// </summary>
public sealed class DamageNumberSystem : EngineSystem
{
    public const int DefaultMaxLive = 256;
    private readonly List<DamageNumber> _live = new();
    private readonly Dictionary<string, DamageNumber> _groups = new(StringComparer.Ordinal);

    private readonly ObjectPool<DamageNumber> _pool;

    public DamageNumberSystem() => _pool = new ObjectPool<DamageNumber>(Create, defaultCapacity: 16);

    public static DamageNumberSystem For(EngineContext ctx) => ctx.GetSystem<DamageNumberSystem>() ?? ctx.AddSystem(new DamageNumberSystem());

    public static DamageNumberSystem? Find(EngineContext ctx) => ctx.GetSystem<DamageNumberSystem>();

    /// <summary>After the interface, so numbers follow this frame's camera like the labels do.</summary>
    public override int Order => 1100;

    public int MaxLive { get; set; } = DefaultMaxLive;

    /// <summary>The numbers showing, oldest first.</summary>
    public IReadOnlyList<DamageNumber> Live => _live;

    public int IdleCount => _pool.CountInactive;

    /// <summary>Every number ever made, showing or waiting in the pool.</summary>
    public int CreatedCount { get; private set; }

    public DamageNumber Spawn(DamageNumberTemplate template, Vector3 worldPosition, float number, string? groupKey = null)
    {
        if (groupKey is not null && _groups.TryGetValue(groupKey, out var grouped) && grouped.IsAlive && ReferenceEquals(grouped.Template, template))
        {
            grouped.Add(number);
            return grouped;
        }

        if (_live.Count >= Math.Max(1, MaxLive)) Retire(0);
        var n = _pool.Get()!;
        n.Start(template, worldPosition, number, groupKey);
        _live.Add(n);
        if (groupKey is not null) _groups[groupKey] = n;
        return n;
    }

    public override void PreRender()
    {
        float dt = EngineContext.Current.Time.DeltaTime;
        for (int i = 0; i < _live.Count; i++)
        {
            if (_live[i].Advance(dt)) continue;
            Retire(i);
            i--;
        }
    }

    /// <summary>Takes every number off the screen at once (a scene reload).</summary>
    public void Clear()
    {
        while (_live.Count > 0) Retire(_live.Count - 1);
    }

    public override void Dispose()
    {
        _live.Clear();
        _pool.Clear();
        _groups.Clear();
    }

    private DamageNumber Create()
    {
        CreatedCount++;
        return new DamageNumber();
    }

    private void Retire(int index)
    {
        var n = _live[index];
        // Keeps the order (oldest first); the list is short and retiring is rare next to drawing.
        _live.RemoveAt(index);
        n.IsAlive = false;
        if (n.GroupKey is { } key && _groups.TryGetValue(key, out var g) && ReferenceEquals(g, n)) _groups.Remove(key);
        _pool.Release(n);
    }
}
