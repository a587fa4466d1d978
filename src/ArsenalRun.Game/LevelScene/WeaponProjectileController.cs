using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The firing timer of one mounted weapon: counts down the weapon's fire interval and fires a projectile at a
/// point a fixed distance straight ahead. Off until the run starts; switching it off keeps the count.
/// </summary>
public sealed class WeaponProjectileController : Behaviour
{
    public const float MinimumReach = 5f;
    public const float MaximumReach = 100f;

    public float baseProjectileMovementDuration = 0.75f;
    public float baseProjectileRotationSpeed = 15f;
    private Weapon? _weapon;
    private float _fireRateTimeLeft;
    public Transform? projectileSpawnPoint;
    public Vector3 projectileReachPositionOffset;
    private Transform? _rotationRef;
    private ScalePunch _punch;

    /// <summary>Shots fired since the run started.</summary>
    public int ShotCount { get; private set; }

    /// <summary>Of those, the critical ones.</summary>
    public int CriticalShotCount { get; private set; }

    public void Initialize()
    {
        _weapon = GetComponent<Weapon>();
        var view = _weapon?.ViewTransform;
        _rotationRef = view is not null && view.ChildCount > 0 ? view.GetChild(0) : null;
        _fireRateTimeLeft = _weapon?.FireRate ?? 0f;
        Enabled = true;
    }

    public Vector3 CalculateFireReachPosition()
    {
        float range = Math.Clamp(_weapon?.FireRange ?? 0f, MinimumReach, MaximumReach);
        return (projectileSpawnPoint?.Position ?? Transform.Position) + Vector3.UnitZ * range + projectileReachPositionOffset;
    }

    protected override void Update()
    {
        if (projectileSpawnPoint is null || _weapon is null) return;
        _punch.Step(Transform, Time.DeltaTime);
        if (_fireRateTimeLeft > 0f)
        {
            _fireRateTimeLeft -= Time.DeltaTime;
            return;
        }
        Fire();
        _fireRateTimeLeft = _weapon.FireRate;
    }

    // The punch is stepped by this update; switched off mid-punch (a mid-level stop, the level end) it would
    // stay frozen at whatever size it had reached.
    protected override void OnDisable() => _punch.Stop(Transform);

    private void Fire()
    {
        var weapon = _weapon!;
        var data = weapon.Data;
        float fireRate = weapon.FireRate;
        _punch.Start(Transform, Vector3.One * 0.05f, fireRate * 0.5f, 10, 1f);
        ShotCount++;
        GameManager.Instance?.audioManager?.PlayWeaponShot();

        var template = data?.ProjectileTemplate;
        var levelRoot = GameManager.Instance?.levelManager?.currentLevel?.Transform;
        if (template is null || levelRoot is null) return;

        var spawn = projectileSpawnPoint!;
        var projectile = ProjectilePool.For(levelRoot).Take(template, spawn.Position, spawn.Rotation);
        // The roll is 0..99 and the chance is compared inclusively, so even a chance of 0 crits one shot in a hundred.
        bool critical = weapon.CritChance >= Rng.Range(0, 100);
        if (critical) CriticalShotCount++;
        projectile.Initialize(weapon.Damage, critical, CalculateFireReachPosition(), baseProjectileMovementDuration,
            baseProjectileRotationSpeed, data!.MovementArcHeight, data.MovementCurve);

        var t = projectile.Transform;
        if (t.ChildCount > 0 && _rotationRef is not null) t.GetChild(0).Rotation = _rotationRef.Rotation;
        projectile.GrowFromHalf(template.Transform.LocalScale, fireRate * 0.5f);
    }
}
