namespace ArsenalRun.Engine;

/// <summary>
/// How a renderer's surface looks: a base colour (multiplied with the mesh's vertex colours), an optional
/// emission added on top for glowing trim, and an unlit switch for flat-coloured effects.
/// An alpha below 1 makes the surface see-through; such surfaces draw after the solid ones.
/// Copied with its renderer by Instantiate, so tinting one copy never tints the template.
/// </summary>
[Serializable]
public sealed class Material
{
    public Color color = Color.White;
    /// <summary>Added to the lit colour, scaled by its alpha; black or zero alpha means none.</summary>
    public Color emission = Color.Black;
    /// <summary>Shown at its colour regardless of light (still fogged).</summary>
    public bool unlit;

    public bool IsTransparent => color.a < 0.999f;

    public Material Clone() => new() { color = color, emission = emission, unlit = unlit };
}
