using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A marker that grows at a projectile's target during its flight and widens its hit once something is in reach.</summary>
public sealed class WeaponDamageEffectArea : Behaviour
{
    public float radius = 1.5f;

    public float Radius => radius;
}
