using System.Collections;

namespace ArsenalRun.Engine.Tests.Core;

[Collection("Engine")]
public sealed class SequenceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Host _host;

    public SequenceTests()
    {
        var obj = new SceneObject("host");
        _host = obj.AddComponent<Host>();
        _engine.Add(obj);
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    private sealed class Host : Behaviour;

    [Fact]
    public void The_first_step_runs_at_once_and_null_waits_one_frame()
    {
        var marks = new List<int>();
        IEnumerator Routine()
        {
            marks.Add(Time.FrameCount);
            yield return null;
            marks.Add(Time.FrameCount);
        }
        int frame = Time.FrameCount;
        _host.StartSequence(Routine());
        _engine.Step(2);
        Assert.Equal(new[] { frame, frame + 1 }, marks);
    }

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_past_the_time()
    {
        float resumedAt = -1;
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAt = Time.Now;
        }
        float start = Time.Now;
        _host.StartSequence(Routine());
        _engine.Step(29);
        Assert.Equal(-1, resumedAt);
        _engine.Step(1);
        Assert.InRange(resumedAt - start, 0.5f - 1e-4f, 0.5f + 1f / 60f);
    }

    [Fact]
    public void Waits_for_conditions_nested_routines_and_other_sequences()
    {
        bool gate = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
        }
        IEnumerator Other()
        {
            yield return new WaitUntil(() => gate);
            log.Add("other");
        }
        IEnumerator Outer(TimedSequence other)
        {
            yield return Inner();
            yield return other;
            log.Add("outer");
        }
        var other = _host.StartSequence(Other());
        _host.StartSequence(Outer(other));
        _engine.Step(5);
        Assert.Equal(new[] { "inner" }, log);
        gate = true;
        _engine.Step(2);
        Assert.Equal(new[] { "inner", "other", "outer" }, log);
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void Disabling_or_destroying_the_owner_stops_its_sequences()
    {
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var seq = _host.StartSequence(Forever());
        _engine.Step(3);
        _host.Enabled = false;
        int seen = ticks;
        _engine.Step(3);
        Assert.Equal(seen, ticks);
        Assert.False(seq.IsRunning);

        _host.Enabled = true;
        var seq2 = _host.StartSequence(Forever());
        SceneObject.DestroyImmediate(_host.SceneObject);
        Assert.False(seq2.IsRunning);
    }

    [Fact]
    public void Starting_on_an_inactive_owner_warns_and_runs_nothing()
    {
        bool ran = false;
        IEnumerator Routine() { ran = true; yield break; }
        _host.SceneObject.SetActive(false);
        var seq = _host.StartSequence(Routine());
        Assert.False(ran);
        Assert.False(seq.IsRunning);
        Assert.True(_engine.Logs.ContainsPart("Timed sequence not started", LogLevel.Warning));
    }
}
