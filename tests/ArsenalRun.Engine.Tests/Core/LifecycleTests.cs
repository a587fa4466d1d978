namespace ArsenalRun.Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _engine.Dispose();

    private static SceneObject Make(string tag, bool active = true)
    {
        var obj = new SceneObject(tag);
        obj.AddComponent<Recorder>().tag = tag;
        if (!active) obj.SetActive(false);
        return obj;
    }

    [Fact]
    public void Detached_objects_stay_asleep_until_added_to_a_scene()
    {
        var obj = Make("a");
        Assert.Empty(Recorder.Journal);
        _engine.Add(obj);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_fixed_steps_follow_game_time()
    {
        _engine.Add(Make("a"));
        Recorder.Journal.Clear();
        _engine.Step();
        // 1/60 s is less than one 0.02 s fixed step, so the first frame has none.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Journal);
        Recorder.Journal.Clear();
        _engine.Step(5);
        Assert.DoesNotContain("a.Start", Recorder.Journal);
        Assert.Equal(5, Recorder.Journal.Count(e => e == "a.Update"));
        // 6 frames of 1/60 s = 0.1 s = 5 fixed steps in all.
        Assert.Equal(5, Recorder.Journal.Count(e => e == "a.FixedUpdate"));
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_start_waits_for_enable()
    {
        var obj = _engine.Add(Make("a", active: false));
        var recorder = obj.GetComponent<Recorder>()!;
        recorder.Enabled = false;
        _engine.Step();
        Assert.Empty(Recorder.Journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "a.Awake" }, Recorder.Journal);
        _engine.Step();
        Assert.Equal(new[] { "a.Awake" }, Recorder.Journal);

        recorder.Enabled = true;
        _engine.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them()
    {
        var parent = Make("p");
        var child = Make("c");
        child.Transform.SetParent(parent.Transform);
        _engine.Add(parent);
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        Recorder.Journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_immediate_destroy_is_at_once()
    {
        var a = _engine.Add(Make("a"));
        var b = _engine.Add(Make("b"));
        _engine.Step();
        Recorder.Journal.Clear();

        SceneObject.Destroy(a);
        Assert.True(a.Exists());
        SceneObject.DestroyImmediate(b);
        Assert.False(b.Exists());
        Assert.Equal(new[] { "b.OnDisable", "b.OnDestroy" }, Recorder.Journal);

        _engine.Step();
        Assert.False(a.Exists());
        Assert.Equal("a.OnDestroy", Recorder.Journal.Last());
        Assert.DoesNotContain(a, _engine.Scene.RootObjects);
    }

    [Fact]
    public void Delayed_destroy_waits_its_game_time()
    {
        var a = _engine.Add(Make("a"));
        SceneObject.Destroy(a, 0.1f);
        _engine.Step(5);
        Assert.True(a.Exists());
        _engine.Step(2);
        Assert.False(a.Exists());
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        var thrower = new SceneObject("bad");
        thrower.AddComponent<Thrower>();
        _engine.Add(thrower);
        _engine.Add(Make("ok"));
        _engine.Step();
        Assert.Contains("ok.Update", Recorder.Journal);
        Assert.True(_engine.Logs.ContainsPart("Update of Thrower on bad failed", LogLevel.Error));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
