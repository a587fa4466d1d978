using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Base stats of one weapon kind and level; the rig's bonuses are added on top by <see cref="Weapon"/>.</summary>
public class WeaponData : DataAsset
{
    /// <summary>Currency paid when the weapon is sold.</summary>
    public int SellPrice = 0;
    /// <summary>Damage of one projectile.</summary>
    public float Damage = 1f;
    /// <summary>Seconds between shots: lower fires faster.</summary>
    public float FireRate = 1f;
    public float FireRange = 1f;
    /// <summary>Chance of a critical hit, in percent.</summary>
    public float CritChance = 0f;
    public WeaponProjectile? ProjectileTemplate;
    /// <summary>Height of the projectile's arc over its flight.</summary>
    public float MovementArcHeight = 0f;
    /// <summary>Progress of the flight over its duration; none flies at an even pace.</summary>
    public AnimationCurve? MovementCurve;
}
