namespace ArsenalRun.Engine;

/// <summary>Something whose opacity can be faded: interface images and texts, canvas groups, materials.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
