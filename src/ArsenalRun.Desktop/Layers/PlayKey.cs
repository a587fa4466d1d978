namespace ArsenalRun.Desktop;

/// <summary>What a key does in play.</summary>
public enum PlayKey
{
    None,
    Primary,
    Steer,
}
