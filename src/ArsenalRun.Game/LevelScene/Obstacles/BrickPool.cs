using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The bricks in flight over a level. A crown or wall hides the brick it throws and sends a pooled copy on the
/// flight in its place, so a run full of breaking walls copies a handful of bricks once and reuses them after.
/// </summary>
public sealed class BrickPool : Behaviour
{
    private ObjectPool<MeshRenderer>? _pool;

    /// <summary>The pool of the level <paramref name="obstacle"/> stands in (its topmost object), made on first use.</summary>
    public static BrickPool For(Transform obstacle)
    {
        var root = obstacle.Root.SceneObject;
        return root.GetComponent<BrickPool>() ?? root.AddComponent<BrickPool>();
    }

    public int CountAll => Pool.CountAll;

    public int CountInFlight => Pool.CountActive;

    public int CountIdle => Pool.CountInactive;

    private ObjectPool<MeshRenderer> Pool => _pool ??= CreatePool();

    private ObjectPool<MeshRenderer> CreatePool()
    {
        var template = new SceneObject("Flying Brick Template");
        template.SetActive(false);
        template.Transform.SetParent(Transform, false);
        var renderer = SceneParts.AddMeshRenderer(template, ObstacleMeshes.Brick, castShadow: true, receiveShadow: false);
        return TemplatePool.Create(renderer, Transform, defaultCapacity: 16, maxSize: 64);
    }

    /// <summary>Hides <paramref name="brick"/> and puts a copy of its look where it stands, ready to fly.</summary>
    public MeshRenderer? TakeInPlaceOf(Transform brick)
    {
        var flyer = Pool.Get();
        if (flyer is null) return null;
        var source = brick.SceneObject.GetComponent<MeshRenderer>();
        if (source is not null)
        {
            flyer.mesh = source.mesh;
            flyer.castShadow = source.castShadow;
            flyer.receiveShadow = source.receiveShadow;
            flyer.material.color = source.material.color;
            flyer.material.emission = source.material.emission;
        }
        var t = flyer.Transform;
        t.KillTweens();
        t.SetPositionAndRotation(brick.Position, brick.Rotation);
        t.LocalScale = brick.LossyScale / Transform.LossyScale;
        brick.SceneObject.SetActive(false);
        return flyer;
    }

    public void Return(MeshRenderer flyer)
    {
        if (_pool is null || !flyer.Exists()) return;
        Tweens.Kill(flyer.material);
        _pool.Release(flyer);
    }
}
