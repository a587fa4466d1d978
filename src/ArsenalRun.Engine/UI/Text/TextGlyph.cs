using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// One laid-out character: its pen position in canvas units from the text rectangle's top-left corner
/// (x right, y down, at the top of the line box of its size), its size and, for coloured runs, its own colour.
/// </summary>
public readonly record struct TextGlyph(int Codepoint, Vector2 Position, float Size, Color Color, bool HasColor);
