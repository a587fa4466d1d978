/*
 * Checks that controllers written as JSON are parsed, registered under an asset path and played by
 * an Animator as authored, and that faulty text is refused. The good case registers one text,
 * loads the controller and its clips back through Assets, then steps a small scene and reads the
 * pose, colour and event count. The faulty cases go through both the bare parser and Register,
 * which reports through the engine's log. Registration is reached through statics, and the shared
 * collection keeps these tests from running alongside others in it.
 */
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimationJsonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case steps its own engine and reads
    /// its own log.
    /// </summary>
    private readonly TestEngine _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Event times are fractions of the clip, so 1 means the end of Hit. Dead leaves out Length,
    /// and its curve leaves out Path to drive the animator's own object. The transition without
    /// From can be taken from any state.
    /// </summary>
    private const string Box = """
        { "Name": "Box",
          "Parameters": [ { "Name": "Hit", "Type": "Trigger" }, { "Name": "IsAlive", "Type": "Bool", "Default": true } ],
          "Clips": [
            { "Name": "Hit", "Length": 0.4,
              "Curves": [ { "Path": "Model", "Property": "ScaleY", "Interpolation": "Linear", "Keys": [[0, 1], [0.2, 2], [0.4, 1]] },
                          { "Path": "Model", "Property": "ColorR", "Interpolation": "Step", "Keys": [[0, 1], [0.2, 0]] } ],
              "Events": [ { "Time": 1, "Function": "Ready" } ] },
            { "Name": "Dead", "Curves": [ { "Property": "PositionY", "Keys": [[0, 0, 0, -2], [0.5, -1, -2, 0]] } ] } ],
          "States": [ { "Name": "Idle" }, { "Name": "Hit", "Clip": "Hit", "Speed": 2 }, { "Name": "Dead", "Clip": "Dead" } ],
          "Transitions": [ { "From": "Idle", "To": "Hit", "Triggers": ["Hit"] },
                           { "From": "Hit", "To": "Idle", "ExitTime": 1 },
                           { "To": "Dead", "Bools": { "IsAlive": false } } ] }
        """;

    private sealed class Receiver : Behaviour
    {
        public int ready;

        /// <summary>
        /// Found by name from the clip's event although it is private, so renaming it breaks the
        /// test.
        /// </summary>
        private void Ready() => ready++;
    }

    [Fact]
    public void A_registered_controller_loads_by_path_and_plays_as_authored()
    {
        var controller = AnimationJson.Register("Animations/Box", Box);
        Assert.NotNull(controller);
        Assert.Same(controller, Assets.Load<AnimatorController>("Animations/Box"));
        var hitClip = Assets.Load<AnimationClip>("Animations/Box/Hit")!;
        Assert.Equal(0.4f, hitClip.Length);
        Assert.Equal(0.5f, Assets.Load<AnimationClip>("Animations/Box/Dead")!.Length); // up to its last key

        var box = new SceneObject("Box");
        var model = new SceneObject("Model");
        model.Transform.SetParent(box.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        var receiver = box.AddComponent<Receiver>();
        var animator = box.AddComponent<Animator>();
        animator.controller = controller;
        // The first step lets the animator settle in Idle before the trigger is set.
        _world.Add(box);
        _world.Step();

        animator.SetTrigger("Hit");
        // This frame only enters Hit at time zero; the clip starts to advance with the next one.
        _world.Step(1);
        _world.Step(3); // speed 2: 0.1 s of the clip, half way up the linear rise
        Assert.Equal(1.5f, model.Transform.LocalScale.Y, 0.01f);
        Assert.Equal(1f, renderer.material.color.r); // a step holds until its next key
        // Three more frames bring the clip to 0.2 s, the key where the colour steps to 0.
        _world.Step(3);
        Assert.Equal(0f, renderer.material.color.r);
        _world.StepSeconds(0.2f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, receiver.ready);

        animator.SetBool("IsAlive", false);
        _world.StepSeconds(1f);
        Assert.Equal(-1f, box.Transform.LocalPosition.Y, 0.001f);
    }

    /// <summary>
    /// In order: an unknown clip, an unknown target state, an undeclared trigger, a key without a
    /// value, an unknown property, an empty state list, a repeated state name and text that is not
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"States\": [ { \"Name\": \"A\", \"Clip\": \"Nope\" } ] }", "Nope")]
    [InlineData("{ \"States\": [ { \"Name\": \"A\" } ], \"Transitions\": [ { \"From\": \"A\", \"To\": \"B\" } ] }", "B")]
    [InlineData("{ \"States\": [ { \"Name\": \"A\" } ], \"Transitions\": [ { \"To\": \"A\", \"Triggers\": [\"Go\"] } ] }", "Go")]
    [InlineData("{ \"Clips\": [ { \"Name\": \"C\", \"Curves\": [ { \"Property\": \"ScaleX\", \"Keys\": [[0]] } ] } ], \"States\": [ { \"Name\": \"A\", \"Clip\": \"C\" } ] }", "[time, value]")]
    [InlineData("{ \"Clips\": [ { \"Name\": \"C\", \"Curves\": [ { \"Property\": \"Size\", \"Keys\": [[0, 1]] } ] } ] }", "")]
    [InlineData("{ \"States\": [] }", "no states")]
    [InlineData("{ \"States\": [ { \"Name\": \"A\" }, { \"Name\": \"A\" } ] }", "already")]
    [InlineData("not json", "")]
    public void A_text_that_does_not_describe_a_controller_is_refused_with_its_reason_and_registers_nothing(string json, string reason)
    {
        Assert.False(AnimationJson.TryParseController(json, out var controller, out var error));
        Assert.Null(controller);
        Assert.Contains(reason, error);

        // Register turns the same refusal into a null result and a logged error instead of
        // throwing.
        Assert.Null(AnimationJson.Register("Animations/Bad", json));
        Assert.Null(Assets.Load<AnimatorController>("Animations/Bad"));
        Assert.Contains(_world.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Animation controller Animations/Bad is not valid"));
    }
}
