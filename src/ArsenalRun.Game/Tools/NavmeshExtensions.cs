using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

public static class NavmeshExtensions
{
    private const int Attempts = 30;
    private const float SnapDistance = 1f;

    /// <summary>
    /// A walkable point near <paramref name="center"/>: random spots within <paramref name="range"/> are
    /// tried until one lies within a unit of the navigation mesh. After 30 misses the result is the centre and false.
    /// </summary>
    public static bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        for (int i = 0; i < Attempts; i++)
        {
            var candidate = center + Rng.InsideUnitSphere * range;
            if (NavMesh.SamplePosition(candidate, SnapDistance, out var hit))
            {
                result = hit;
                return true;
            }
        }
        result = center;
        return false;
    }
}
