namespace ArsenalRun.Engine;

/// <summary>An opacity of a <see cref="Gradient"/> at a time in 0..1.</summary>
public struct GradientAlphaKey
{
    /// <summary>Opacity 0..1.</summary>
    public float alpha;
    /// <summary>Place along the gradient, 0..1.</summary>
    public float time;

    /// <summary>An opacity at a place.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}
