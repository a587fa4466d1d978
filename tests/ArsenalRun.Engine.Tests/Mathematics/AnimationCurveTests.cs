namespace ArsenalRun.Engine.Tests.Mathematics;

public sealed class AnimationCurveTests
{
    [Fact]
    public void Hermite_segments_follow_the_key_tangents()
    {
        // Leaves the first key rising at slope 2, arrives flat: h10 term 0.125 × 2 plus h01 term 0.5.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);

        // Tangents are slopes per unit of time: stretching the span keeps the shape.
        var wide = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 1f, 0f, 0f));
        Assert.Equal(0.75f, wide.Evaluate(1f), 5);
    }

    [Fact]
    public void Outside_its_keys_a_curve_holds_the_end_values()
    {
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 20f);
        Assert.Equal(10f, curve.Evaluate(-5f));
        Assert.Equal(20f, curve.Evaluate(99f));
        Assert.Equal(15f, curve.Evaluate(2f), 5);
        Assert.Equal(12.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Ease_in_out_is_flat_at_both_ends_and_half_way_in_the_middle()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.True(curve.Evaluate(0.01f) < 0.001f);
        Assert.True(curve.Evaluate(0.99f) > 0.999f);
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
    }

    [Fact]
    public void Keys_stay_sorted_and_an_infinite_tangent_holds_the_previous_value()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        Assert.Equal(1, curve.AddKey(0.5f, 5f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.time));

        var step = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1f));

        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(2f, 3f)).Evaluate(0f));
    }

    [Fact]
    public void A_clone_is_independent_of_its_template()
    {
        var template = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var copy = template.Clone();
        copy.AddKey(0.5f, 10f);
        Assert.Equal(2, template.Length);
        Assert.Equal(0.5f, template.Evaluate(0.5f), 5);
        Assert.Equal(10f, copy.Evaluate(0.5f));
    }

    public sealed class FlightData
    {
        public AnimationCurve movementCurve = new();
    }

    [Fact]
    public void An_authored_curve_survives_a_round_trip_through_json()
    {
        var data = new FlightData { movementCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0.5f, 0f)) };
        var back = JsonRecords.FromJson<FlightData>(JsonRecords.ToJson(data))!;
        Assert.Equal(2, back.movementCurve.Length);
        Assert.Equal(data.movementCurve.Evaluate(0.37f), back.movementCurve.Evaluate(0.37f));
    }
}
