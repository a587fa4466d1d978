namespace ArsenalRun.Engine;

/// <summary>The preference file asked for cannot be kept where it was asked for; playing on would save nothing.</summary>
public sealed class UnusablePreferencePathException(string problem)
    : Exception($"Cannot keep the player's progress: {problem}. Pass a usable file with --prefs.");
