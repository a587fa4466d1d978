using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>One flat-coloured triangle of a drawn icon, in the icon's unit box (0…1 across, 0…1 up).</summary>
public readonly record struct SpriteTriangle(Vector2 A, Vector2 B, Vector2 C, Color Color);
