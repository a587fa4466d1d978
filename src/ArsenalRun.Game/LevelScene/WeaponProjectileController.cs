using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The firing timer of one weapon; it stays off until the run starts. Firing comes with the level run.</summary>
public sealed class WeaponProjectileController : Behaviour
{
    public float baseProjectileMovementDuration = 0.75f;
    public float baseProjectileRotationSpeed = 15f;
    public Transform? projectileSpawnPoint;
    public Vector3 projectileReachPositionOffset;
}
