namespace ArsenalRun.Game;

/// <summary>How a section's bass plays: not at all, a plucked bar pattern, or one long note per chord.</summary>
public enum MusicBass { None, Pluck, Long }
