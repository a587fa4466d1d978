namespace ArsenalRun.Engine;

/// <summary>What a program is called: its name as the player reads it, and the identifier its files and folders use.</summary>
public sealed record ProductIdentity(string Name, string Identifier);
