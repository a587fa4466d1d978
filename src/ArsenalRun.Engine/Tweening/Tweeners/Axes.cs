namespace ArsenalRun.Engine;

/// <summary>The components of a vector a tween writes; the others stay free for other tweens and code.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
