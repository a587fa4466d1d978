namespace ArsenalRun.Engine;

/// <summary>What a scroll view does when its content is pulled past an end.</summary>
public enum ScrollMovement
{
    Unrestricted = 0,
    /// <summary>Stretches with resistance and springs back when let go.</summary>
    Elastic = 1,
    Clamped = 2,
}
