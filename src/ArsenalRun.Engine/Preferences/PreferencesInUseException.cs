namespace ArsenalRun.Engine;

/// <summary>
/// Another game holds the preference file. Two games on one file would each keep their own picture of the
/// player's data and write over each other, so the second is refused instead.
/// </summary>
public sealed class PreferencesInUseException(string path, string programName)
    : Exception($"The preference file {path} is in use by another {programName}; close it first or pass another file with --prefs.")
{
    public string FilePath { get; } = path;
}
