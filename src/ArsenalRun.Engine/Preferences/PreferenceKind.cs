namespace ArsenalRun.Engine;

/// <summary>What a stored preference holds; kept next to the value so a key is only read back as its own type.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
