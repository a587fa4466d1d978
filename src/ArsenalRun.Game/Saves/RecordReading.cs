namespace ArsenalRun.Game;

/// <summary>
/// What reading a board or basket record gave: the entries that could be read, in record order, and one line per
/// entry (or stretch of text) that could not. <see cref="IsDamaged"/> is true when anything was left out, so the
/// caller keeps the original text before writing over it.
/// </summary>
public sealed class RecordReading<T>
{
    public List<T> Entries { get; } = new();

    /// <summary>Where each entry of <see cref="Entries"/> stood in the record, counting the ones left out.</summary>
    public List<int> Indices { get; } = new();

    public List<string> Problems { get; } = new();

    /// <summary>How many entries the problems stand for (a damaged stretch may have held several).</summary>
    public int LostEntryCount { get; set; }

    public bool IsDamaged => Problems.Count > 0;
}
