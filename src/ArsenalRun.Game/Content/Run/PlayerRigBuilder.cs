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
        movement.verticalSpeed = layout.verticalSpeed;
        movement.horizontalSpeed = layout.horizontalSpeed;
        movement.horizontalMovementLimit = layout.horizontalMovementLimit;
        movement.localVerticalMovementSpeed = layout.localVerticalMovementSpeed;
        movement.localVerticalMovementLimit = layout.localVerticalMovementLimit;
        movement.collisionVelocityResetSpeed = layout.collisionVelocityResetSpeed;
        movement.horizontalMovementSpeed = layout.horizontalMovementSpeed;
        movement.verticalMovementSpeed = layout.verticalMovementSpeed;
        movement.collisionMovementSpeed = layout.collisionMovementSpeed;

        var detector = rig.AddComponent<PlayerCollisionDetector>();
        detector.checkPoint = Child(rig, "Check Point", layout.checkPoint).Transform;
        detector.checkRadius = layout.checkRadius;
        detector.checkLayer = (1 << ProjectPhysicsLayers.ObstacleIndex) | (1 << ProjectPhysicsLayers.BonusPoleIndex) | (1 << ProjectPhysicsLayers.LevelEndIndex);
        detector.forcePower = layout.forcePower;
        detector.forceRepeatDelay = layout.forceRepeatDelay;

        weapons.weaponPoint = Child(group, "Weapon Point", layout.weaponPoint).Transform;
        weapons.maxWeaponsCountInSameRow = layout.maxWeaponsCountInSameRow;
        weapons.bonusFireRateMultiplier = layout.bonusFireRateMultiplier;
        weapons.bonusFireRangeMultiplier = layout.bonusFireRangeMultiplier;
        weapons.bonusDamageMultiplier = layout.bonusDamageMultiplier;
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
        var run = Camera(rig, "Player Virtual Camera", layout.cameraFieldOfView, layout.runCameraBlend);
        run.follow = rig.Transform;
        run.lookAt = look;
        run.followOffset = layout.runCameraOffset;
        player.defaultVirtualCamera = run;
        weapons.defaultVirtualCamera = run;

        var initial = Camera(rig, "Initial Virtual Camera", layout.cameraFieldOfView, 0.8f);
        initial.Transform.LocalPosition = layout.initialCameraPosition;
        initial.Transform.LocalEulerAngles = layout.initialCameraEuler;
        initial.Enabled = false;
        weapons.initialVirtualCamera = initial;
        var secondary = Camera(rig, "Secondary Virtual Camera", layout.cameraFieldOfView, 0.8f);
        secondary.Transform.LocalPosition = layout.secondaryCameraPosition;
        secondary.Transform.LocalEulerAngles = layout.secondaryCameraEuler;
        secondary.Enabled = false;
        weapons.secondaryVirtualCamera = secondary;

        var end = Camera(rig, "Level End Virtual Camera", layout.cameraFieldOfView, 1.2f);
        end.follow = rig.Transform;
        end.lookAt = look;
        end.followOffset = layout.levelEndCameraOffset;
        end.Enabled = false;
        player.levelEndVirtualCamera = end;
        return player;
    }

    private static VirtualCamera Camera(SceneObject rig, string name, float fieldOfView, float blend)
    {
        var camera = Child(rig, name).AddComponent<VirtualCamera>();
        camera.fieldOfView = fieldOfView;
        camera.blendTime = blend;
        return camera;
    }

    // An orange toy cart with a navy trim and four fat wheels; weapons stand on its flat deck.
    private static Mesh CartMesh(Palette palette)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.32f, -0.4f), new Vector3(2.6f, 0.3f, 3.4f), palette["rigBody"]);
        b.AddBox(new Vector3(0, 0.16f, -0.4f), new Vector3(2.7f, 0.1f, 3.5f), palette["rigTrim"]);
        b.AddBox(new Vector3(0, 0.5f, 1.3f), new Vector3(2.6f, 0.14f, 0.14f), palette["rigTrim"]);
        var wheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (float x in new[] { -1.35f, 1.35f })
        foreach (float z in new[] { 0.75f, -1.55f })
        {
            b.AddCylinder(new Vector3(x, 0.3f, z), 0.3f, 0.26f, wheelTurn, palette["rigWheel"]);
            b.AddCylinder(new Vector3(x * 1.06f, 0.3f, z), 0.12f, 0.1f, wheelTurn, palette["rigHub"]);
        }
        return b.Build("Player Cart");
    }
}
