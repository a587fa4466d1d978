using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Pooling;

[Collection("Engine")]
public sealed class TemplatePoolTests : IDisposable
{
    private readonly TestEngine _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Brick : Behaviour
    {
        public int damage = 1;
        public int awakes, enables, disables;
        public Transform? chip;

        protected internal override void Awake() => awakes++;
        protected internal override void OnEnable() => enables++;
        protected internal override void OnDisable() => disables++;
    }

    private static Brick Template()
    {
        var root = new SceneObject("Brick");
        var chip = new SceneObject("Chip");
        chip.Transform.SetParent(root.Transform);
        var brick = root.AddComponent<Brick>();
        brick.damage = 3;
        brick.chip = chip.Transform;
        return brick;
    }

    [Fact]
    public void Takes_reuse_the_last_returned_copy_and_only_taken_copies_run()
    {
        var parent = _world.Add(new SceneObject("Pool"));
        var pool = TemplatePool.Create(Template(), parent.Transform, maxSize: 2);
        pool.Prewarm(1);
        Assert.Equal(1, pool.CountInactive);
        var idle = parent.Transform.GetChild(0).SceneObject;
        Assert.False(idle.ActiveSelf);
        Assert.Equal(0, idle.GetComponent<Brick>()!.awakes); // not awake before its first take

        var a = pool.Get()!;
        var b = pool.Get()!;
        Assert.Same(idle, a.SceneObject);
        Assert.True(a.SceneObject.ActiveSelf && b.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (a.awakes, a.enables));
        Assert.Equal(3, b.damage);
        Assert.Same(b.Transform.GetChild(0), b.chip);

        pool.Release(a);
        pool.Release(b);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Same(b, pool.Get());
        Assert.Equal((1, 2, 1), (b.awakes, b.enables, b.disables));
        Assert.False(pool.Release(a)); // already idle
    }

    [Fact]
    public void A_copy_beyond_the_idle_limit_is_destroyed_a_destroyed_idle_copy_is_replaced_and_a_destroyed_template_makes_nothing()
    {
        var template = Template();
        var pool = TemplatePool.Create(template, maxSize: 1);
        var a = pool.Get()!;
        var b = pool.Get()!;
        pool.Release(a);
        pool.Release(b);
        _world.Step();
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.False(a.SceneObject.IsDestroyed);

        // An idle copy that went with its parent is dropped and replaced.
        SceneObject.DestroyImmediate(a.SceneObject);
        var c = pool.Get()!;
        Assert.NotSame(a, c);
        Assert.True(c.SceneObject.IsLive);

        SceneObject.DestroyImmediate(template.SceneObject);
        Assert.Null(pool.Get());
    }
}
