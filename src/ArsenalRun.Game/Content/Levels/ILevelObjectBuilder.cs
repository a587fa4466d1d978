using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Builds one kind of level object from its entry in a level file. The builder reads its own fields through
/// <see cref="LevelFields"/> (which reports bad ones with file and field) and returns null to leave the entry
/// out. The level parents the result and places it at the entry's position and rotation.
/// </summary>
public interface ILevelObjectBuilder
{
    SceneObject? Build(LevelFields entry, LevelBuildContext context);
}
