namespace ArsenalRun.Engine;

/// <summary>A preferences file that opens as a database but is not one of ours (or fails its integrity check).</summary>
internal sealed class UnreadablePreferencesException(string message) : Exception(message);
