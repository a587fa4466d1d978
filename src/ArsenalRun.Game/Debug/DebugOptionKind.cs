namespace ArsenalRun.Game;

/// <summary>How the debug page shows an option: a typed number field or a button.</summary>
public enum DebugOptionKind
{
    FloatValue,
    IntValue,
    Button,
}
