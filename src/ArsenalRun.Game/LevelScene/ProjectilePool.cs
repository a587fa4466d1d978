using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Keeps spent projectiles of each template under the level, so a run fires without copying templates
/// (a copy costs several kilobytes and microseconds) after its first few shots.
/// </summary>
public sealed class ProjectilePool : Behaviour
{
    private readonly Dictionary<WeaponProjectile, Stack<WeaponProjectile>> _idle = new(ReferenceEqualityComparer.Instance);

    public static ProjectilePool For(Transform levelRoot)
        => levelRoot.SceneObject.GetComponent<ProjectilePool>() ?? levelRoot.SceneObject.AddComponent<ProjectilePool>();

    public int IdleCount(WeaponProjectile template) => _idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    public WeaponProjectile Take(WeaponProjectile template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        if (_idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var kept = stack.Pop();
                if (!kept.Exists()) continue;
                kept.Transform.Position = position;
                kept.Transform.Rotation = rotation;
                kept.SceneObject.SetActive(true);
                return kept;
            }
        }
        var made = Instantiate(template, position, rotation, Transform);
        made.Bind(this, template);
        return made;
    }

    /// <summary>Copies <paramref name="count"/> more idle projectiles of a template now, so firing later copies none.</summary>
    public void Prewarm(WeaponProjectile template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var made = Instantiate(template, Transform.Position, System.Numerics.Quaternion.Identity, Transform);
            made.Bind(this, template);
            Return(made, template);
        }
    }

    public void Return(WeaponProjectile projectile, WeaponProjectile template)
    {
        projectile.SceneObject.SetActive(false);
        if (!_idle.TryGetValue(template, out var stack)) _idle[template] = stack = new Stack<WeaponProjectile>();
        stack.Push(projectile);
    }
}
