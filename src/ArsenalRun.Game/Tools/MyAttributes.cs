namespace ArsenalRun.Game;

/// <summary>A plain marker attribute for the game's own annotations; it carries nothing.</summary>
public sealed class MyAttributes : Attribute;
