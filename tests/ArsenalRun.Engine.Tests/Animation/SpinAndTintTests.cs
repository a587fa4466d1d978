/*
 * Drives rotation and colour tweens through a test engine and compares the resulting transform,
 * material and tween count with values worked out by hand. xUnit builds a new instance for each
 * test case, so each case gets its own engine in _world, and Dispose releases it afterwards.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class SpinAndTintTests : IDisposable
{
    private readonly TestEngine _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Space.Self)]
    [InlineData(Space.World)]
    public void A_spin_turns_about_its_own_or_the_world_axis_at_its_rate(Space space)
    {
        // Tipped onto its side, the object's own up points along the world's +x.
        var obj = _world.Add(new SceneObject("Pickup"));
        obj.Transform.Rotation = QuaternionUtil.Euler(0f, 0f, -90f);
        var spin = obj.AddComponent<SpinAroundAxis>();
        spin.axis = Vector3.UnitY;
        spin.degreesPerSecond = 90f;
        spin.space = space;
        var ownUp = obj.Transform.Up;

        _world.Step(60);
        // The right-hand factor acts first in System.Numerics, so the tilt comes before the spin.
        // 60 frames of 1/60 s at 90 degrees per second make the quarter turn, about world +x for
        // Self and world +y for World.
        var expected = space == Space.Self
            ? Quaternion.CreateFromAxisAngle(ownUp, MathF.PI / 2f) * QuaternionUtil.Euler(0f, 0f, -90f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * QuaternionUtil.Euler(0f, 0f, -90f);
        // A quaternion and its negation are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.Rotation)) > 0.9999f, $"{obj.Transform.Rotation} vs {expected}");
    }

    [Fact]
    public void A_spin_stops_with_the_clock_unless_it_ignores_the_time_scale()
    {
        var a = _world.Add(new SceneObject("A")).AddComponent<SpinAroundAxis>();
        var b = _world.Add(new SceneObject("B")).AddComponent<SpinAroundAxis>();
        b.ignoreTimeScale = true;
        _world.Context.Time.TimeScale = 0f;
        _world.Step(30);
        Assert.Equal(Quaternion.Identity, a.Transform.Rotation);
        // The untouched default rate covers 45 degrees in 30 frames, which is 90 degrees per
        // second.
        Assert.Equal(45f, b.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void A_renderer_colour_tweens_and_the_tween_ends_with_its_renderer()
    {
        var renderer = _world.Add(new SceneObject("Box")).AddComponent<MeshRenderer>();
        renderer.TweenColor(new Color(1f, 0f, 0f, 0.5f), 1f);
        _world.StepSeconds(1.05f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), renderer.material.color);

        // The fade starts from the alpha of 0.5 left by the first tween, so linear easing puts it
        // at 0.25 half way.
        renderer.TweenFade(0f, 1f).SetEase(Ease.Linear);
        _world.StepSeconds(0.5f);
        Assert.Equal(0.25f, renderer.Color.a, 0.02f);
        // Half the fade is still to run, so a count of zero can't come from the tween finishing by
        // itself.
        SceneObject.Destroy(renderer.SceneObject);
        _world.Step(2);
        Assert.Equal(0, _world.Context.Tweens.ActiveCount);
    }
}
