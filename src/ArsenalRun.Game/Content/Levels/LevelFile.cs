using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>
/// One level as read from its file: its name, the track's length, where the end section goes, the optional
/// mid-level stop (an entry like the others, of kind "MidLevelScene") and the objects along the track.
/// </summary>
public sealed class LevelFile
{
    public required string File { get; init; }

    public required string Name { get; init; }

    public required float TrackLength { get; init; }

    public required Vector3 EndPoint { get; init; }

    public LevelFields? MidLevelStop { get; init; }

    public required IReadOnlyList<LevelFields> Objects { get; init; }
}
