using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The player rig; hidden in the merge scene and brought out when the level starts.</summary>
public sealed class PlayerManager : Behaviour
{
    public PlayerWeaponsManager? playerWeaponsManager;

    public PlayerWeaponsManager? PlayerWeaponsManager => playerWeaponsManager;

    public void Initialize() => SceneObject.SetActive(true);
}
