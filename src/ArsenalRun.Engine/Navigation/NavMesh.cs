using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Game-wide sampling of the current game's navigation mesh; without a registered <see cref="NavigationSystem"/> nothing is walkable.</summary>
public static class NavMesh
{
    /// <summary>The mesh of the registered navigation system, or null when there is none (or no game).</summary>
    public static NavigationMesh? Current
        => EngineContext.HasCurrent ? EngineContext.Current.GetSystem<NavigationSystem>()?.Mesh : null;

    /// <inheritdoc cref="NavigationMesh.SamplePosition"/>
    public static bool SamplePosition(Vector3 source, float maxDistance, out Vector3 hit)
    {
        if (Current is { } mesh) return mesh.SamplePosition(source, maxDistance, out hit);
        hit = source;
        return false;
    }
}
