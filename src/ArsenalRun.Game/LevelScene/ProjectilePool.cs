using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Keeps spent projectiles of each template under the level, so a run fires without copying templates
/// (a copy costs several kilobytes and microseconds) after its first few shots.
/// </summary>
public sealed class ProjectilePool : Behaviour
{
    // Every projectile in flight comes back; the cap only bounds a pathological volley.
    private const int MaxIdlePerTemplate = 10_000;

    private readonly Dictionary<WeaponProjectile, ObjectPool<WeaponProjectile>> _pools = new(ReferenceEqualityComparer.Instance);

    public static ProjectilePool For(Transform levelRoot)
        => levelRoot.SceneObject.GetComponent<ProjectilePool>() ?? levelRoot.SceneObject.AddComponent<ProjectilePool>();

    public int IdleCount(WeaponProjectile template) => _pools.TryGetValue(template, out var pool) ? pool.CountInactive : 0;

    public WeaponProjectile Take(WeaponProjectile template, Vector3 position, Quaternion rotation)
    {
        var projectile = PoolOf(template).Get() ?? throw new InvalidOperationException($"The projectile template {template.Name} is gone.");
        projectile.Transform.SetPositionAndRotation(position, rotation);
        return projectile;
    }

    /// <summary>Copies projectiles of a template now until <paramref name="count"/> wait idle, so firing later copies none.</summary>
    public void Prewarm(WeaponProjectile template, int count) => PoolOf(template).Prewarm(count);

    public void Return(WeaponProjectile projectile, WeaponProjectile template) => PoolOf(template).Release(projectile);

    private ObjectPool<WeaponProjectile> PoolOf(WeaponProjectile template)
    {
        if (!_pools.TryGetValue(template, out var pool))
            _pools[template] = pool = TemplatePool.Create(template, Transform, onTake: p => p.Bind(this, template), maxSize: MaxIdlePerTemplate);
        return pool;
    }
}
