namespace ArsenalRun.Engine;

/// <summary>The local pose channel a punch or shake disturbs.</summary>
internal enum TransformChannel
{
    Position,
    Scale,
    Rotation,
}
