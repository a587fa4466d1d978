using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

[Collection("Engine")]
public sealed class TimedActionTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private Ticker NewTicker() => _engine.Add(new SceneObject("Ticker", typeof(Ticker))).GetComponent<Ticker>()!;

    [Fact]
    public void Invoke_runs_once_after_its_delay()
    {
        var ticker = NewTicker();
        int calls = 0;
        ticker.Invoke(() => calls++, 0.5f);
        _engine.StepSeconds(0.45f);
        Assert.Equal(0, calls);
        _engine.StepSeconds(0.1f);
        Assert.Equal(1, calls);
        _engine.StepSeconds(2f);
        Assert.Equal(1, calls);

        // A missing action is simply skipped.
        var quiet = ticker.Invoke(null, 0.1f);
        _engine.StepSeconds(0.2f);
        Assert.False(quiet.IsRunning);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 2)]
    [InlineData(2f, 3)]
    [InlineData(5f, 6)]
    public void Invoke_repeating_calls_count_plus_one_times(float count, int expectedCalls)
    {
        var ticker = NewTicker();
        int calls = 0;
        var sequence = ticker.InvokeRepeating(() => calls++, 0.25f, count);
        _engine.StepSeconds(0.25f * expectedCalls - 0.05f);
        Assert.Equal(expectedCalls - 1, calls);
        _engine.StepSeconds(3f);
        Assert.Equal(expectedCalls, calls);
        Assert.False(sequence.IsRunning);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1.5f)]   // never lands exactly on 0
    public void InvokeRepeatingWithoutAnEndRunsUntilTheComponentIsDisabled(float count)
    {
        var ticker = NewTicker();
        int calls = 0;
        var sequence = ticker.InvokeRepeating(() => calls++, 0.25f, count);
        _engine.StepSeconds(2.1f);
        Assert.Equal(8, calls);

        ticker.Enabled = false;
        _engine.StepSeconds(1f);
        Assert.Equal(8, calls);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Required_component_raises_with_the_type_and_object_named()
    {
        var obj = _engine.Add(new SceneObject("Knife 0", typeof(Ticker)));
        Assert.Same(obj.GetComponent<Ticker>(), MyExtensions.GetComponent<Ticker>(obj));

        var e = Assert.Throws<MissingComponentException>(() => MyExtensions.GetComponent<DrawGizmo>(obj));
        Assert.Equal("Missing Component ArsenalRun.Game.DrawGizmo Exception On Knife 0 ! ", e.Message);
    }

    [Fact]
    public void Positions_snap_to_the_navigation_mesh_within_two_units()
    {
        var nav = _engine.Context.AddSystem(new NavigationSystem());
        nav.Mesh.AddBox(new(-5, 0, -5), new(5, 0, 5));

        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), new System.Numerics.Vector3(1, 1.9f, 2).SamplePosition());
        var far = new System.Numerics.Vector3(1, 2.1f, 2);
        Assert.Equal(far, far.SamplePosition());
        Assert.Equal(1, _engine.Logs.Count("UnReachable Position Created On NavMesh"));

        var drop = _engine.Add(new SceneObject("Drop"));
        drop.Transform.Position = new(6, 1, 0);
        Assert.Same(drop.Transform, drop.Transform.SampleTransformPosition());
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), drop.Transform.Position);

        drop.Transform.Position = new(0, 10, 0);
        drop.Transform.SampleTransformPosition();
        Assert.Equal(new System.Numerics.Vector3(0, 10, 0), drop.Transform.Position);
        Assert.Equal(2, _engine.Logs.Count("UnReachable Position Created On NavMesh"));
    }

    [Fact]
    public void Without_a_navigation_system_every_position_is_unreachable()
    {
        var p = new System.Numerics.Vector3(1, 0, 1);
        Assert.Equal(p, p.SamplePosition());
        Assert.True(_engine.Logs.Contains("UnReachable Position Created On NavMesh", LogLevel.Warning));
    }

    [Fact]
    public void Get_random_excludes_the_upper_end()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(new Vector2Int(2, 5).GetRandom());
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
        Assert.Equal(7, new Vector2Int(7, 7).GetRandom());
    }

    [Theory]
    [InlineData(1f, 0.92156863f, 0.015686275f, "<color=#FFEB04>ready</color>")]
    [InlineData(0.999f, 0.5f, 0.002f, "<color=#FF8001>ready</color>")]   // rounded to the nearest byte
    [InlineData(2f, -1f, 0.5f, "<color=#FF0080>ready</color>")]          // clamped into 0..1 first
    public void ColouredLogLines(float r, float g, float b, string expected)
    {
        MyExtensions.Log("ready", new Color(r, g, b, 0.2f));
        Assert.True(_engine.Logs.Contains(expected, LogLevel.Info));
    }
}
