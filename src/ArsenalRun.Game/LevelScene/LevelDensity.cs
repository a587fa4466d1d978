namespace ArsenalRun.Game;

/// <summary>How tightly a level packs its obstacles: the stretch of track holding the most of them.</summary>
public static class LevelDensity
{
    /// <summary>Track length over which levels are compared.</summary>
    public const float CompareLength = 50f;

    /// <summary>
    /// Where the <paramref name="length"/>-unit stretch holding the most obstacles starts, and how many it holds. The
    /// end section's prize lines do not count: every level has the same ones.
    /// </summary>
    public static (float Start, int Count) Densest(LevelController level, float length = CompareLength)
    {
        var zs = level.GetComponentsInChildren<Damageable>(true)
            .Where(d => d.GetComponentInParent<EndLevelScene>(true) is null)
            .Select(d => d.Transform.Position.Z).OrderBy(z => z).ToArray();
        if (zs.Length == 0) return (0f, 0);
        int best = 0, bestCount = 0;
        for (int i = 0, j = 0; i < zs.Length; i++)
        {
            while (j < zs.Length && zs[j] < zs[i] + length) j++;
            if (j - i > bestCount) { bestCount = j - i; best = i; }
        }
        return (zs[best], bestCount);
    }

    /// <summary>Obstacles on the level's track, the end section's left out.</summary>
    public static int Obstacles(LevelController level)
        => level.GetComponentsInChildren<Damageable>(true).Count(d => d.GetComponentInParent<EndLevelScene>(true) is null);
}
