/*
 * Checks the object pools of a booted game's pooling manager. Tests add a pool entry built from a
 * template, take objects with GetItem and hand them back with Release, and read counters on the
 * pooled component to see which callbacks ran. Entries are matched by component class, idle
 * objects are handed out last in, first out, and the size limit applies to idle objects.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.GameFlow;

[Collection("Engine")]
public sealed class PoolingTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();
    private readonly ObjectPoolingManager _pools;

    public PoolingTests() => _pools = _game.Game.objectPoolingManager!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts its callbacks instead of acting on them, so a test can tell a normal return from a
    /// discard.
    /// </summary>
    public class Popup : Behaviour, IPoolable
    {
        public int takes, returns, discards;

        public void OnTakeFromPool(ObjectPool<IPoolable> pool) => takes++;
        public void OnReturnToPool() => returns++;
        public void OnDestroyPoolObject() => discards++;
    }

    /// <summary>
    /// A subclass with nothing added, used to show that a request for the base class is not served
    /// by a derived one.
    /// </summary>
    public sealed class BonusPopup : Popup;

    /// <summary>
    /// The entry is returned so that tests can read its counts; the pool is found through the
    /// component on the template.
    /// </summary>
    private PoolObject AddPool<T>(int maxSize = 100) where T : Popup, new()
    {
        var template = new SceneObject(typeof(T).Name);
        template.AddComponent<T>();
        var entry = new PoolObject { poolObject = template, maxPoolSize = maxSize };
        _pools.poolObjects.Add(entry);
        return entry;
    }

    [Fact]
    public void The_last_returned_object_is_handed_out_first()
    {
        AddPool<Popup>();
        var a = _pools.GetItem<Popup>()!;
        var b = _pools.GetItem<Popup>()!;
        Assert.NotSame(a, b);
        Assert.Same(_pools.Transform, a.Transform.Parent);
        Assert.True(a.SceneObject.ActiveSelf);

        _pools.Release<Popup>(a);
        _pools.Release<Popup>(b);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Same(b, _pools.GetItem<Popup>());
        // b was taken before and after its return, hence two takes and one return.
        Assert.Equal(2, b.takes);
        Assert.Equal(1, b.returns);
    }

    [Fact]
    public void A_full_pool_discards_the_returned_object_without_destroying_it()
    {
        // With room for one idle object, a fills the pool and b is the one turned away.
        var entry = AddPool<Popup>(maxSize: 1);
        var a = _pools.GetItem<Popup>()!;
        var b = _pools.GetItem<Popup>()!;
        _pools.Release<Popup>(a);
        _pools.Release<Popup>(b);
        Assert.Equal(1, b.discards);
        Assert.Equal(0, a.discards);
        // A discarded object is only deactivated and told so. It stays in existence, and
        // destroying it would be up to its own callback.
        Assert.True(b.SceneObject.Exists());
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Equal(1, entry.InactiveCount);
    }

    [Fact]
    public void Returning_an_idle_object_again_is_refused()
    {
        var entry = AddPool<Popup>();
        var a = _pools.GetItem<Popup>()!;
        _pools.Release<Popup>(a);
        _pools.Release<Popup>(a);
        // The second release stops before the callback, and the idle count stays at 1, so the same
        // object can't be handed out twice.
        Assert.Equal(1, a.returns);
        Assert.Equal(1, entry.InactiveCount);
        Assert.True(_game.Logs.ContainsPart("already been released", LogLevel.Error));
    }

    [Fact]
    public void Pools_answer_only_their_exact_class()
    {
        var entry = AddPool<BonusPopup>();
        // -1 means the pool has not been created yet; the first matching GetItem creates it and
        // the count becomes 1.
        Assert.Equal(-1, entry.ActiveCount);
        Assert.Null(_pools.GetItem<Popup>());
        Assert.NotNull(_pools.GetItem<BonusPopup>());
        Assert.Equal("BonusPopup", entry.TypeName);
        Assert.Equal(1, entry.ActiveCount);

        var stray = new SceneObject("stray").AddComponent<Popup>();
        _game.Context.Scenes.ActiveScene!.Add(stray.SceneObject);
        // No pool of exactly this class exists, so the release leaves the object alone: still
        // active, with no callback.
        _pools.Release<Popup>(stray);
        Assert.True(stray.SceneObject.ActiveSelf);
        Assert.Equal(0, stray.returns);
    }

    [Fact]
    public void A_template_without_a_poolable_component_yields_nothing_and_says_so()
    {
        var entry = new PoolObject { poolObject = new SceneObject("plain") };
        _pools.poolObjects.Add(entry);
        Assert.Equal("Null", entry.TypeName);
        // Goes to the entry's pool directly, because without a poolable component there is no
        // class to ask GetItem for.
        Assert.Null(entry.Pool.Get());
        Assert.True(_game.Logs.Contains("Pool Object does not contain IPooling interface", LogLevel.Error));
    }
}
