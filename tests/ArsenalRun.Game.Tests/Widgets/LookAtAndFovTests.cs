/*
 * Checks the components that copy one object's state to another: LookAtTransform for orientation
 * and CameraFovMatcher for field of view. Each test builds its objects in a fresh TestEngine,
 * links them, steps one or two frames and reads the follower.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.Tools;

namespace ArsenalRun.Game.Tests.Widgets;

[Collection("Engine")]
public sealed class LookAtAndFovTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Compares angles as plain numbers, so 359.99 and 0 degrees count as far apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_follower_copies_the_targets_orientation_not_its_direction()
    {
        var target = _engine.Add(new SceneObject("target"));
        // The target stands off to the side, so a label that turned towards it would not end at
        // the target's own 20 and 70 degrees.
        target.Transform.Position = new Vector3(10, 0, 0);
        target.Transform.EulerAngles = new Vector3(20, 70, 0);
        var label = _engine.Add(new SceneObject("label"));
        var look = label.AddComponent<LookAtTransform>();
        look.toLookAt = target.Transform;
        _engine.StepSeconds(1f / 60f);
        Near(new Vector3(20, 70, 0), label.Transform.EulerAngles);
    }

    [Fact]
    public void A_fixed_heading_is_kept_while_pitch_is_copied()
    {
        var target = _engine.Add(new SceneObject("target"));
        target.Transform.EulerAngles = new Vector3(30, 120, 0);
        var label = _engine.Add(new SceneObject("label"));
        label.Transform.EulerAngles = new Vector3(0, 45, 0);
        var look = label.AddComponent<LookAtTransform>();
        look.toLookAt = target.Transform;
        look.fixedYAxis = true;
        look.flipXAxis = true;
        // Two frames are run, so a flip that negated the scale anew each frame would be back at 1
        // instead of -1.
        _engine.StepSeconds(2f / 60f);
        Near(new Vector3(30, 45, 0), label.Transform.EulerAngles);
        Assert.Equal(-1f, label.Transform.LocalScale.X);
    }

    [Fact]
    public void The_matcher_follows_the_target_field_of_view_each_frame()
    {
        var a = _engine.Add(new SceneObject("a")).AddComponent<Camera>();
        var b = _engine.Add(new SceneObject("b")).AddComponent<Camera>();
        var matcher = _engine.Add(new SceneObject("m")).AddComponent<CameraFovMatcher>();
        matcher.targetCamera = a;
        matcher.matchCamera = b;
        // Set after the matcher is linked, so the value can reach the other camera only through
        // the step.
        a.fieldOfView = 42f;
        _engine.StepSeconds(1f / 60f);
        Assert.Equal(42f, b.fieldOfView);
    }
}
