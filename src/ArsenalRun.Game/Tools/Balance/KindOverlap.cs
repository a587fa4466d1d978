namespace ArsenalRun.Game;

/// <summary>
/// How much two levels repeat each other: the longest common subsequence of their obstacle kinds, in track order,
/// as a share of the longer sequence. 1 means one level's obstacles come in the other's order; 0 that they share none.
/// </summary>
public static class KindOverlap
{
    public static double Of(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        int longer = Math.Max(a.Count, b.Count);
        if (longer == 0) return 0;
        var previous = new int[b.Count + 1];
        var current = new int[b.Count + 1];
        for (int i = 1; i <= a.Count; i++)
        {
            for (int j = 1; j <= b.Count; j++)
                current[j] = a[i - 1] == b[j - 1] ? previous[j - 1] + 1 : Math.Max(previous[j], current[j - 1]);
            (previous, current) = (current, previous);
        }
        return (double)previous[b.Count] / longer;
    }

    /// <summary>Obstacle kinds in track order: by z, then x.</summary>
    public static List<string> KindsInTrackOrder(IEnumerable<Damageable> obstacles)
        => obstacles.OrderBy(d => d.Transform.Position.Z).ThenBy(d => d.Transform.Position.X).Select(d => d.GetType().Name).ToList();
}
