namespace ArsenalRun.Game;

/// <summary>A section's lead: none, quick bell motifs, longer sung notes, or a few notes per phrase.</summary>
public enum MusicMelody { None, Bells, Lead, Sparse }
