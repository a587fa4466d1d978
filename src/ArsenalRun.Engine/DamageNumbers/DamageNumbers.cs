using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>The popup numbers of the running game (see <see cref="DamageNumberSystem"/>).</summary>
public static class DamageNumbers
{
    public static DamageNumberSystem System => DamageNumberSystem.For(EngineContext.Current);

    /// <summary>
    /// Pops <paramref name="number"/> up at <paramref name="worldPosition"/>. With a <paramref name="groupKey"/> that a
    /// showing number of the same template carries, that number adds it and pops again instead.
    /// </summary>
    public static DamageNumber Spawn(DamageNumberTemplate template, Vector3 worldPosition, float number, string? groupKey = null)
        => System.Spawn(template, worldPosition, number, groupKey);
}
