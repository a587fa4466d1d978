using System.Collections;

namespace ArsenalRun.Engine.Tests.Core;

[Collection("Engine")]
public sealed class FrameOrderTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private static readonly List<string> Journal = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Probe : Behaviour
    {
        protected internal override void Start()
        {
            StartSequence(EveryFrame());
            StartSequence(EndOfFrame());
        }

        protected internal override void FixedUpdate() => Journal.Add("fixed");
        protected internal override void Update() => Journal.Add("update");
        protected internal override void LateUpdate() => Journal.Add("late");

        private IEnumerator EveryFrame()
        {
            while (true) { yield return null; Journal.Add("sequence"); }
        }

        private IEnumerator EndOfFrame()
        {
            while (true) { yield return WaitForEndOfFrame.Instance; Journal.Add("end-of-frame"); }
        }
    }

    private sealed class Input : EngineSystem
    {
        public override void EarlyUpdate() => Journal.Add("input");
        public override void FixedStep(float dt) => Journal.Add("physics");
        public override void Animate() => Journal.Add("animate");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        _engine.Context.AddSystem(new Input());
        var obj = new SceneObject("probe");
        obj.AddComponent<Probe>();
        _engine.Add(obj);
        _engine.Step(3); // past the first frame's Start and into steady state
        SceneObject.Destroy(obj);
        Journal.Clear();
        _engine.Context.Loop.Render = () => Journal.Add("draw");
        _engine.Step();

        var expected = new List<string> { "input" };
        // Frame 4 at 1/60 s ends at 0.0667 s: the third fixed step (0.06 s) is due in it.
        expected.AddRange(new[] { "fixed", "physics" });
        expected.AddRange(new[] { "update", "sequence", "animate", "late", "draw", "end-of-frame" });
        Assert.Equal(expected, Journal);
        Assert.False(obj.Exists());
    }
}
