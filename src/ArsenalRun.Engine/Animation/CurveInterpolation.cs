namespace ArsenalRun.Engine;

/// <summary>How a curve authored as bare keys passes through them.</summary>
public enum CurveInterpolation
{
    /// <summary>Eases out of and into every key (flat slopes).</summary>
    Flat,
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Slopes follow the neighbouring keys, so the curve flows through them.</summary>
    Smooth,
    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}
