namespace ArsenalRun.Engine;

/// <summary>The local axis along which a capsule or cylinder runs.</summary>
public enum ColliderAxis
{
    X,
    Y,
    Z,
}
