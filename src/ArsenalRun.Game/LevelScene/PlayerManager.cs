using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The player rig's entry point: hidden in the merge scene, brought out at level start, where it mounts the
/// board's weapons and then hands control to the movement.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    public PlayerMovementController? movementController;
    public PlayerWeaponsManager? weaponsManager;
    public VirtualCamera? levelEndVirtualCamera;
    public VirtualCamera? defaultVirtualCamera;

    public PlayerMovementController? MovementController => movementController;

    public PlayerWeaponsManager? WeaponsManager => weaponsManager;

    public VirtualCamera? LevelEndVirtualCamera => levelEndVirtualCamera;

    public void Initialize()
    {
        var level = GameManager.Instance?.levelManager?.currentLevel;
        if (defaultVirtualCamera is not null && level is not null)
            defaultVirtualCamera.Transform.SetParent(level.Transform, worldPositionStays: true);
        SceneObject.SetActive(true);
        StartSequence(StartUp());
    }

    private IEnumerator StartUp()
    {
        if (weaponsManager is not null)
            yield return weaponsManager.InitializeSequence(IdleSceneManager.Instance?.mergeSceneManager);
        movementController?.Initialize();
    }
}
