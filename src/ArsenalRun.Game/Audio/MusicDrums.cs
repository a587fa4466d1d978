namespace ArsenalRun.Game;

/// <summary>A section's groove: no drums, kick and hats, a half-time backbeat, or kick, snare and eighth hats.</summary>
public enum MusicDrums { None, Light, Half, Full }
