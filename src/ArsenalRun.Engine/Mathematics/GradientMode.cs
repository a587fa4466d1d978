namespace ArsenalRun.Engine;

/// <summary>How a <see cref="Gradient"/> fills the space between its keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Steps: each time takes the first key at or after it.</summary>
    Fixed,
}
