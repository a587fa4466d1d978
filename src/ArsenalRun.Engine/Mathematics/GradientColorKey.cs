namespace ArsenalRun.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at a time in 0..1 (its alpha is ignored; alpha has its own keys).</summary>
public struct GradientColorKey
{
    /// <summary>The colour (its alpha is not used).</summary>
    public Color color;
    /// <summary>Place along the gradient, 0..1.</summary>
    public float time;

    /// <summary>A colour at a place.</summary>
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
