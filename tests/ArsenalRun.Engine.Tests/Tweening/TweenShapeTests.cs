/*
 * Runs each tween shape (punch, jump, path, shake, authored ease curve) in a new TweenWorld and
 * compares the transform with values worked out by hand. A world advances only through Step, at 60
 * frames per second of tween time, so 30 steps are half of a one-second tween. Tests usually stop
 * a frame short of the end to look at the motion, then step once more and demand the exact end
 * value. PunchTween.Swing and PathCurve are also tested directly, without a world, where the maths
 * alone is in question.
 */
using System.Numerics;
using static ArsenalRun.Engine.Tests.Tweening.TweenWorld;

namespace ArsenalRun.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenShapeTests
{
    [Fact]
    public void A_punch_kicks_out_by_the_punch_and_settles_back_exactly_where_it_started()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        t.LocalScale = new Vector3(2f);
        bool ended = false;
        t.TweenPunchScale(Vector3.One * 0.2f, 0.4f, vibrato: 10, elasticity: 1f).OnComplete(() => ended = true);

        // Offsets are measured from the rest scale of 2, so both extremes start at 0 and show how
        // far the punch went each way.
        float max = 0f, min = 0f;
        // 0.4 s is 24 frames; 23 are sampled here and the 24th, after the loop, must finish the
        // tween.
        for (int i = 0; i < 23; i++)
        {
            w.Step();
            max = MathF.Max(max, t.LocalScale.X - 2f);
            min = MathF.Min(min, t.LocalScale.X - 2f);
        }
        Near(0.2f, max, 0.01f);
        Assert.True(min < -0.05f, $"elasticity 1 swings past the rest value, lowest offset {min}");
        w.Step();
        Assert.True(ended);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Without_elasticity_a_punch_never_swings_past_its_rest_value()
    {
        // 4 swings: out, back to rest, out smaller, rest.
        for (float p = 0.01f; p < 1f; p += 0.01f)
            Assert.True(PunchTween.Swing(p, 4, 0f) >= 0f);
        // With 4 swings each takes a quarter of the time, so 0.25 is the top of the first one, at
        // full strength.
        Assert.Equal(1f, PunchTween.Swing(0.25f, 4, 0f), 5);
        Assert.Equal(0f, PunchTween.Swing(1f, 4, 1f));
    }

    [Fact]
    public void A_jump_rises_its_height_above_the_ground_track_and_lands_on_the_end()
    {
        using var w = new TweenWorld();
        var t = w.Spawn(position: new Vector3(0, 1, 0));
        t.TweenJump(new Vector3(4, 3, 0), power: 2f, jumps: 1, duration: 1f);

        w.Step(30);
        // The ground track runs from (0,1,0) to (4,3,0), so halfway it is at (2,2,0), and the top
        // of the arc adds the power of 2.
        Near(new Vector3(2, 2 + 2, 0), t.Position);
        w.Step(30);
        Assert.Equal(new Vector3(4, 3, 0), t.Position);
    }

    [Fact]
    public void Several_jumps_touch_the_ground_track_between_arcs_even_with_an_ease()
    {
        using var w = new TweenWorld();
        var parent = w.Spawn("parent", new Vector3(10, 0, 0));
        var t = new SceneObject("brick").Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.TweenLocalJump(new Vector3(0, 0, 6), power: 1f, jumps: 2, duration: 1f).SetEase(Ease.OutQuad);

        w.Step(30); // between the two arcs: on the ground, further than halfway because of the ease
        // Arcs follow plain time and only the travel is eased. Were the arc eased too, it would be
        // at 0.75 here, the top of the second arc, and Y would be 1.
        Near(0f, t.LocalPosition.Y);
        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75 of the way.
        Near(6f * 0.75f, t.LocalPosition.Z);
        w.Step(15);
        Near(1f, t.LocalPosition.Y);
        w.Step(15);
        Assert.Equal(new Vector3(0, 0, 6), t.LocalPosition);
        // The parent sits at x = 10, so a local jump must end at that offset in world space.
        Near(new Vector3(10, 0, 6), t.Position);
    }

    [Fact]
    public void A_catmull_rom_curve_passes_through_every_point_and_is_walked_at_an_even_speed()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 2, 0), new(3, 0, 1), new(4, 1, 0)];
        var curve = new PathCurve(points, PathType.CatmullRom, resolution: 30);

        for (int i = 0; i < points.Length; i++)
            Near(points[i], curve.Evaluate(curve.ProgressAtPoint(i)));
        // A curve through the points can't be shorter than the straight lines joining them; the
        // small allowance covers rounding.
        Assert.True(curve.Length > Vector3.Distance(points[0], points[1]) + Vector3.Distance(points[1], points[2]) + Vector3.Distance(points[2], points[3]) - 1e-3f);

        // Equal steps of progress cover equal distances along the curve.
        var previous = curve.Evaluate(0f);
        float expected = curve.Length / 100f;
        for (int k = 1; k <= 100; k++)
        {
            var next = curve.Evaluate(k / 100f);
            // The straight distance between two samples is slightly shorter than the curve between
            // them where it bends, hence the 5% tolerance.
            Near(expected, Vector3.Distance(previous, next), expected * 0.05f);
            previous = next;
        }
    }

    [Fact]
    public void A_linear_path_is_straight_between_its_points()
    {
        var curve = new PathCurve([new(0, 0, 0), new(2, 0, 0), new(2, 2, 0)], PathType.Linear, resolution: 10);
        // Two sides of length 2 make 4, so progress 0.25 is 1 unit along the first side and 0.75
        // is 1 unit up the second.
        Assert.Equal(4f, curve.Length);
        Near(new Vector3(1, 0, 0), curve.Evaluate(0.25f));
        Near(new Vector3(2, 1, 0), curve.Evaluate(0.75f));
    }

    [Fact]
    public void A_path_tween_starts_where_the_object_is_and_passes_the_waypoints_to_the_last()
    {
        using var w = new TweenWorld();
        var t = w.Spawn(position: new Vector3(0, 0, 0));
        Vector3[] waypoints = [new(2, 2, 0), new(4, 0, 0)];
        var tween = t.TweenPath(waypoints, 1f, PathType.CatmullRom, resolution: 10);
        waypoints[0] = new Vector3(100, 100, 100); // the tween keeps its own copy

        float closest = float.MaxValue;
        for (int i = 0; i < 59; i++)
        {
            w.Step();
            closest = MathF.Min(closest, Vector3.Distance(t.Position, new Vector3(2, 2, 0)));
        }
        // At an even speed a frame covers 1/60 of the length, so some frame lands within half of that of the middle point.
        float halfStep = new PathCurve([Vector3.Zero, new(2, 2, 0), new(4, 0, 0)]).Length / 120f;
        Assert.True(closest <= halfStep * 1.05f, $"closest approach {closest}, half a step {halfStep}");
        w.Step();
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_shake_wanders_within_its_strength_and_returns_to_rest()
    {
        using var w = new TweenWorld();
        var t = w.Spawn(position: new Vector3(1, 1, 1));
        t.TweenShakePosition(0.5f, new Vector3(0.5f, 0.5f, 0f), vibrato: 20);
        bool moved = false;
        for (int i = 0; i < 29; i++)
        {
            w.Step();
            var offset = t.LocalPosition - Vector3.One;
            // Z has strength 0 and must not move at all, so it is compared exactly while X and Y
            // get a rounding allowance.
            Assert.True(MathF.Abs(offset.X) <= 0.5f + 1e-5f && MathF.Abs(offset.Y) <= 0.5f + 1e-5f && offset.Z == 0f);
            // One clear movement in any frame is enough; without this check a shake that did
            // nothing would pass the bounds above.
            moved |= offset.Length() > 0.05f;
        }
        Assert.True(moved);
        w.Step();
        Assert.Equal(Vector3.One, t.LocalPosition);
    }

    [Fact]
    public void An_authored_curve_can_ease_a_tween()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        // Holds still for the first half, then moves linearly.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f, 0f, 2f), new Keyframe(1f, 1f, 2f, 0f));
        t.TweenMoveX(10f, 1f).SetEase(curve);
        w.Step(30);
        Near(0f, t.Position.X);
        w.Step(15);
        Near(5f, t.Position.X);
        w.Step(15);
        Assert.Equal(10f, t.Position.X);
    }
}
