using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>
/// The player rig's authored set-up (Data/player.json): where it starts, its speeds and limits, the contact check,
/// where weapons mount, the board's flight points and the cameras of the run.
/// </summary>
public sealed class PlayerRigLayout
{
    [Range(-1000, 1000)]
    public Vector3 startPosition = new(0, 0, 9.5f);
    [Range(0, 1000)]
    public float verticalSpeed = 0.06f;
    [Range(0, 1000)]
    public float horizontalSpeed = 0.045f;
    [Range(-1000, 1000)]
    public Vector2 horizontalMovementLimit = new(-2.9f, 2.9f);
    [Range(0, 1000)]
    public float localVerticalMovementSpeed = 0.5f;
    [Range(-1000, 1000)]
    public Vector2 localVerticalMovementLimit = new(-2f, 2f);
    [Range(0, 1000)]
    public float collisionVelocityResetSpeed = 30f;
    [Range(0, 1000)]
    public float horizontalMovementSpeed = 10f;
    [Range(0, 1000)]
    public float verticalMovementSpeed = 100f;
    [Range(0, 1000)]
    public float collisionMovementSpeed = 100f;

    [Range(-1000, 1000)]
    public Vector3 checkPoint = new(0, 0.6f, 1.7f);
    [Range(0, 1000)]
    public float checkRadius = 0.9f;
    [Range(0, 10000)]
    public float forcePower = 25f;
    [Range(0, 60)]
    public float forceRepeatDelay = 0.1f;

    [Range(-1000, 1000)]
    public Vector3 weaponPoint = new(0, 0.45f, 0.7f);
    [Range(1, 20)]
    public int maxWeaponsCountInSameRow = 3;
    [Range(0, 10)]
    public float bonusFireRateMultiplier = 0.005f;
    [Range(0, 10)]
    public float bonusFireRangeMultiplier = 0.05f;
    [Range(0, 10)]
    public float bonusDamageMultiplier = 0.05f;

    /// <summary>Where the board hangs in front of the mount camera, relative to the rig's start.</summary>
    [Range(-1000, 1000)]
    public Vector3 boardPoint = new(0, 2.2f, 3.2f);
    [Range(-360, 360)]
    public Vector3 boardPointEuler = new(-35, 0, 0);
    [Range(-1000, 1000)]
    public Vector3 boardExitPoint = new(-14, -2, 3);
    [Range(-360, 360)]
    public Vector3 boardExitEuler = new(-35, 0, 40);

    [Range(-1000, 1000)]
    public Vector3 runCameraOffset = new(0, 8, -10);
    [Range(-1000, 1000)]
    public Vector3 runCameraLookAhead = new(0, 1, 7);
    [Range(0, 60)]
    public float runCameraBlend = 1f;
    /// <summary>The mount camera, relative to the rig, looking at the board and the rig together.</summary>
    [Range(-1000, 1000)]
    public Vector3 initialCameraPosition = new(0, 7.5f, -5.5f);
    [Range(-360, 360)]
    public Vector3 initialCameraEuler = new(40, 0, 0);
    [Range(-1000, 1000)]
    public Vector3 secondaryCameraPosition = new(3.5f, 6.5f, -4.5f);
    [Range(-360, 360)]
    public Vector3 secondaryCameraEuler = new(40, -25, 0);
    [Range(-1000, 1000)]
    public Vector3 levelEndCameraOffset = new(3.5f, 11, -7.5f);
    [Range(1, 179)]
    public float cameraFieldOfView = 60f;
}
