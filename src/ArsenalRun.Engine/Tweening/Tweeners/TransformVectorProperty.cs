namespace ArsenalRun.Engine;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformVectorProperty
{
    Position,
    LocalPosition,
    LocalScale,
}
