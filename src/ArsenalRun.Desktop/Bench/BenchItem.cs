using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>One object of the benchmark scene: a primitive, where it stands, its size and colour.</summary>
internal readonly record struct BenchItem(PrimitiveType Type, Vector3 Position, Vector3 Size, Color Color);
