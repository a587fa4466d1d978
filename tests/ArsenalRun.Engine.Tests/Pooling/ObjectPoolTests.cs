namespace ArsenalRun.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    [Fact]
    public void Clearing_a_pool_without_a_discard_step_forgets_its_idle_objects()
    {
        int made = 0;
        var pool = new ObjectPool<object>(() => { made++; return new object(); });
        var a = pool.Get()!;
        pool.Release(a);
        pool.Release(pool.Get()!);
        pool.Clear();
        Assert.Equal((0, 0), (pool.CountInactive, pool.CountAll));
        Assert.NotSame(a, pool.Get());
        Assert.Equal(2, made);
    }
}
