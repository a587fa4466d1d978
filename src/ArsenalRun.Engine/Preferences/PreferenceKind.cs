namespace ArsenalRun.Engine;

/// <summary>
/// What a stored preference holds; kept next to the value so a key is only read back as its own type. The numbers
/// are the ones the preference file stores.
/// </summary>
public enum PreferenceKind
{
    /// <summary>No value under the key.</summary>
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
    /// <summary>A value no read can give back: a kind the game never writes, or a value that does not fit its kind.</summary>
    Other = 255,
}
