using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// The player rig: a chunky toy cart carrying the mounted weapons, with its movement, contact check and
/// loadout, the run camera that follows it, the two board cameras of the mount and the level-end camera.
/// </summary>
public static class PlayerRigBuilder
{
    public static PlayerManager Build(SceneObject parent, PlayerRigLayout layout, Palette palette)
    {
        var rig = Child(parent, "Player", layout.startPosition);
        rig.Layer = ProjectPhysicsLayers.PlayerIndex;
        var player = rig.AddComponent<PlayerManager>();
        var movement = rig.AddComponent<PlayerMovementController>();
        var weapons = rig.AddComponent<PlayerWeaponsManager>();
        player.movementController = movement;
        player.weaponsManager = weapons;

        var group = Child(rig, "Local Group");
        AddMeshRenderer(Child(group, "Cart"), CartMesh(palette), castShadow: true, receiveShadow: false).shadowScale = 1.3f;
        movement.localGroup = group.Transform;
        // The layout's speeds, limits and bonus scales carry the names of the component fields they tune.
        LayoutCopy.Into(layout, movement);

        var detector = rig.AddComponent<PlayerCollisionDetector>();
        detector.checkPoint = Child(rig, "Check Point", layout.checkPoint).Transform;
        LayoutCopy.Into(layout, detector);
        detector.checkLayer = (1 << ProjectPhysicsLayers.ObstacleIndex) | (1 << ProjectPhysicsLayers.BonusPoleIndex) | (1 << ProjectPhysicsLayers.LevelEndIndex);

        weapons.weaponPoint = Child(group, "Weapon Point", layout.weaponPoint).Transform;
        LayoutCopy.Into(layout, weapons);
        weapons.initialMergeBoardMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        // The board's flight points stay in the world where the rig starts; the rig runs off and leaves them.
        var boardPoint = new SceneObject("Initial Merge Board Point");
        boardPoint.Transform.Position = layout.startPosition + layout.boardPoint;
        boardPoint.Transform.EulerAngles = layout.boardPointEuler;
        boardPoint.Transform.SetParent(parent.Transform, true);
        weapons.initialMergeBoardPoint = boardPoint.Transform;
        var exitPoint = new SceneObject("Initial Merge Board Exit Point");
        exitPoint.Transform.Position = layout.startPosition + layout.boardExitPoint;
        exitPoint.Transform.EulerAngles = layout.boardExitEuler;
        exitPoint.Transform.SetParent(parent.Transform, true);
        weapons.initialMergeBoardExitPoint = exitPoint.Transform;

        var look = Child(rig, "Camera Look Target", layout.runCameraLookAhead).Transform;
        var run = Camera(rig, "Player Virtual Camera", layout.cameraFieldOfView, layout.runCameraBlend, RunCameraPriority);
        run.follow = rig.Transform;
        run.lookAt = look;
        run.followOffset = layout.runCameraOffset;
        player.defaultVirtualCamera = run;
        weapons.defaultVirtualCamera = run;

        var initial = Camera(rig, "Initial Virtual Camera", layout.cameraFieldOfView, 0.8f, BoardCameraPriority);
        initial.Transform.LocalPosition = layout.initialCameraPosition;
        initial.Transform.LocalEulerAngles = layout.initialCameraEuler;
        initial.Enabled = false;
        weapons.initialVirtualCamera = initial;
        var secondary = Camera(rig, "Secondary Virtual Camera", layout.cameraFieldOfView, 0.8f, BoardCameraPriority);
        secondary.Transform.LocalPosition = layout.secondaryCameraPosition;
        secondary.Transform.LocalEulerAngles = layout.secondaryCameraEuler;
        secondary.Enabled = false;
        weapons.secondaryVirtualCamera = secondary;

        var end = Camera(rig, "Level End Virtual Camera", layout.cameraFieldOfView, 1.2f, LevelEndCameraPriority);
        end.follow = rig.Transform;
        end.lookAt = look;
        end.followOffset = layout.levelEndCameraOffset;
        end.Enabled = false;
        player.levelEndVirtualCamera = end;
        return player;
    }

    // Shots of the run outrank the merge view; the board shots outrank the run camera while they are on, the
    // level end outranks them all but the prize line's own shot.
    public const int RunCameraPriority = 20;
    public const int BoardCameraPriority = 30;
    public const int LevelEndCameraPriority = 40;

    private static VirtualCamera Camera(SceneObject rig, string name, float fieldOfView, float blend, int priority)
    {
        var camera = Child(rig, name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.fieldOfView = fieldOfView;
        camera.blendTime = blend;
        return camera;
    }

    // An orange toy cart with a navy trim and four fat wheels; weapons stand on its flat deck.
    private static Mesh CartMesh(Palette palette)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.3f, -0.2f), new Vector3(2.1f, 0.22f, 2.3f), palette["rigBody"]);
        b.AddBox(new Vector3(0, 0.17f, -0.2f), new Vector3(2.2f, 0.08f, 2.4f), palette["rigTrim"]);
        b.AddBox(new Vector3(0, 0.44f, 0.92f), new Vector3(2.1f, 0.1f, 0.12f), palette["rigTrim"]);
        var wheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (float x in new[] { -1.1f, 1.1f })
        foreach (float z in new[] { 0.55f, -0.95f })
        {
            b.AddCylinder(new Vector3(x, 0.26f, z), 0.26f, 0.22f, wheelTurn, palette["rigWheel"]);
            b.AddCylinder(new Vector3(x * 1.07f, 0.26f, z), 0.1f, 0.08f, wheelTurn, palette["rigHub"]);
        }
        return b.Build("Player Cart");
    }
}
