using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

[Collection("Engine")]
public sealed class PopInTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_pop_grows_to_110_percent_in_the_duration_then_settles_in_40_percent_of_it()
    {
        var ticker = _engine.Add(new SceneObject("Ticker", typeof(Ticker))).GetComponent<Ticker>()!;
        var t = ticker.Transform;
        t.LocalScale = new Vector3(2f);
        var seq = ticker.StartSequence(t.DoScale());
        Assert.Equal(Vector3.Zero, t.LocalScale);

        _engine.StepSeconds(0.25f);
        Assert.Equal(2.2f, t.LocalScale.X, 3);
        Assert.True(seq.IsRunning);
        _engine.StepSeconds(0.1f);
        Assert.Equal(2f, t.LocalScale.X, 3);
        _engine.StepSeconds(1f / 30f);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void An_unscaled_pop_runs_while_the_game_is_paused()
    {
        var ticker = _engine.Add(new SceneObject("Ticker", typeof(Ticker))).GetComponent<Ticker>()!;
        Time.TimeScale = 0f;
        ticker.StartSequence(ticker.Transform.DoScale(isIsDependentUpdate: true, useEase: true));
        _engine.StepSeconds(0.5f);
        Assert.Equal(1f, ticker.Transform.LocalScale.X, 3);
    }
}
