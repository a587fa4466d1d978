using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.DamageNumbers;

[Collection("Engine")]
public sealed class DamageNumberTests
{
    private static readonly DamageNumberTemplate Normal = new() { lifetime = 1f, riseDistance = 1f, popScale = 1.5f, popDuration = 0.2f, ease = Ease.OutQuad };
    private static readonly DamageNumberTemplate Critical = new() { lifetime = 1f, color = Color.Yellow, prefix = "!" };

    [Fact]
    public void A_number_pops_at_its_point_rises_fades_and_goes_back_to_the_pool()
    {
        using var world = new TestEngine();
        var n = ArsenalRun.Engine.DamageNumbers.Spawn(Normal, new Vector3(1, 2, 3), 12.4f);
        Assert.Equal("12", n.ToString());
        Assert.Equal(new Vector3(1, 2, 3), n.Position);
        Assert.Equal(1.5f, n.Scale, 3);

        world.Step(15); // 0.25 s: the pop has settled, the number is on its way up and still opaque
        Assert.Equal(1f, n.Scale, 3);
        Assert.InRange(n.Position.Y, 2.3f, 3f);
        Assert.Equal(1f, n.Alpha);

        world.Step(39); // 0.9 s: inside the fade at the end of its life
        Assert.InRange(n.Alpha, 0.01f, 0.5f);

        world.Step(7);
        var system = ArsenalRun.Engine.DamageNumbers.System;
        Assert.Empty(system.Live);
        Assert.False(n.IsAlive);
        Assert.Equal(1, system.IdleCount);

        // The pooled number is handed out again rather than a new one made.
        var again = system.Spawn(Normal, Vector3.Zero, 5);
        Assert.Same(n, again);
        Assert.Equal(1, system.CreatedCount);
    }

    [Fact]
    public void A_hit_with_the_group_key_of_a_showing_number_adds_to_it_and_pops_it_again()
    {
        using var world = new TestEngine();
        var system = ArsenalRun.Engine.DamageNumbers.System;
        var first = system.Spawn(Normal, new Vector3(0, 1, 0), 10, "7");
        world.Step(30);
        float heightBefore = first.Position.Y;

        var same = system.Spawn(Normal, new Vector3(5, 5, 5), 15, "7");
        Assert.Same(first, same);
        Assert.Equal("25", first.ToString());
        Assert.Equal(1.5f, first.Scale, 3); // popped again
        Assert.Equal(1, first.Pops);
        Assert.Equal(heightBefore, first.Position.Y, 3); // stays where it was rather than jumping to the new point

        // Another key, no key, or the critical template of the same obstacle each make their own number.
        system.Spawn(Normal, Vector3.Zero, 1, "8");
        system.Spawn(Normal, Vector3.Zero, 1);
        system.Spawn(Critical, Vector3.Zero, 30, "7Crit");
        Assert.Equal(4, system.Live.Count);

        // The re-pop restarted its life: a full lifetime after the second hit it is gone, not before.
        world.Step(50);
        Assert.True(first.IsAlive);
        world.Step(12);
        Assert.False(first.IsAlive);

        // Once it has gone, the same key starts a fresh number at the new point.
        var fresh = system.Spawn(Normal, new Vector3(0, 9, 0), 3, "7");
        Assert.Equal("3", fresh.ToString());
        Assert.Equal(9f, fresh.Position.Y, 3);
    }

    [Fact]
    public void A_full_screen_retires_the_oldest_number_first()
    {
        using var world = new TestEngine();
        var system = ArsenalRun.Engine.DamageNumbers.System;
        system.MaxLive = 3;
        system.Spawn(Normal, Vector3.Zero, 1, "a");
        system.Spawn(Normal, Vector3.Zero, 2, "b");
        system.Spawn(Normal, Vector3.Zero, 3, "c");
        system.Spawn(Normal, Vector3.Zero, 4, "d");
        Assert.Equal(["2", "3", "4"], system.Live.Select(n => n.ToString()));
        Assert.Equal(3, system.CreatedCount); // the retired number was reused for the new one
        // Its key no longer groups with anything.
        var a = system.Spawn(Normal, Vector3.Zero, 9, "a");
        Assert.Equal("9", a.ToString());
    }

    [Theory]
    [InlineData(0, "", 1234.5f, "1235")]
    [InlineData(1, "", 2.25f, "2.3")]
    [InlineData(0, "-", 7f, "-7")]
    [InlineData(0, "", -3f, "-3")]
    public void Numbers_are_rounded_to_the_template_and_carry_its_prefix(int decimals, string prefix, float value, string shown)
    {
        using var world = new TestEngine();
        var n = ArsenalRun.Engine.DamageNumbers.Spawn(new DamageNumberTemplate { decimals = decimals, prefix = prefix }, Vector3.Zero, value);
        Assert.Equal(shown, n.ToString());
    }
}
