using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Which mesh a renderer draws for a viewer. The fog mixes the horizon colour in with distance from the eye, so an
/// object whose nearest point lies where the fog already covers <see cref="FarFogCover"/> of its colour shows only
/// as a pale shape: there its lighter far mesh cannot be told apart. Past the fog's end everything is the fog's own
/// colour and nothing is drawn at all.
/// </summary>
public static class DetailLevels
{
    /// <summary>Share of an object's colour the fog must cover at its nearest point before its far mesh stands in.</summary>
    public const float FarFogCover = 0.6f;

    /// <summary>Distance from the eye from which far meshes are drawn; infinite without fog.</summary>
    public static float FarDistance(RenderSettings settings)
        => HasFog(settings) ? settings.fogStart + FarFogCover * (settings.fogEnd - settings.fogStart) : float.PositiveInfinity;

    /// <summary>Distance from the eye past which nothing is drawn; infinite without fog.</summary>
    public static float HiddenDistance(RenderSettings settings) => HasFog(settings) ? settings.fogEnd : float.PositiveInfinity;

    /// <summary>
    /// The mesh to draw for a renderer whose world box is <paramref name="bounds"/>, seen from <paramref name="eye"/>;
    /// null when the fog hides it whole. A long stretch of roadside is judged by its point nearest the eye.
    /// </summary>
    public static Mesh? Choose(MeshRenderer renderer, in Bounds bounds, Vector3 eye, RenderSettings settings)
    {
        float nearest = Vector3.Distance(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
        if (nearest > HiddenDistance(settings)) return null;
        return renderer.farMesh is { } far && nearest >= FarDistance(settings) ? far : renderer.mesh;
    }

    private static bool HasFog(RenderSettings settings) => settings.fog && settings.fogEnd > settings.fogStart;
}
