namespace ArsenalRun.Game;

/// <summary>How a section's arpeggio walks its chord in eighth notes.</summary>
public enum MusicArpeggio { None, Up, UpDown }
