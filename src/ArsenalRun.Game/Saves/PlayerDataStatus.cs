namespace ArsenalRun.Game;

/// <summary>Whether the player's progress is being kept; the overlay shows <see cref="Warning"/> when it is not.</summary>
public static class PlayerDataStatus
{
    /// <summary>Why progress will not be kept this session, or null when it is.</summary>
    public static string? Warning { get; internal set; }

    internal static void Reset() => Warning = null;
}
