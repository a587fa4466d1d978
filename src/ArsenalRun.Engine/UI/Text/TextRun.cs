namespace ArsenalRun.Engine;

/// <summary>A stretch of plain text (after tags are removed) in one size and colour.</summary>
public readonly record struct TextRun(int Start, int Length, float Size, Color Color, bool HasColor);
