using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Particles;

[Collection("Engine")]
public sealed class ParticleTests
{
    [Fact]
    public void A_burst_lives_its_lifetime_then_every_particle_returns_to_the_pool()
    {
        using var world = new TestEngine();
        var burst = new ParticleBurst { count = 40, lifetimeMin = 0.3f, lifetimeMax = 0.5f };
        var system = ArsenalRun.Engine.Particles.System;
        Assert.Equal(40, ArsenalRun.Engine.Particles.Emit(burst, new Vector3(0, 1, 0)));
        Assert.Equal(40, system.LiveCount);

        world.Step(12); // 0.2 s
        Assert.Equal(40, system.LiveCount);
        world.Step(20); // 0.53 s: past the longest life
        Assert.Equal(0, system.LiveCount);
        int pooled = system.PooledCount;
        Assert.True(pooled >= 40);

        // Bursts after the first reuse the slots: the pool does not grow.
        for (int i = 0; i < 5; i++)
        {
            ArsenalRun.Engine.Particles.Emit(burst, Vector3.Zero);
            world.Step(40);
        }
        Assert.Equal(0, system.LiveCount);
        Assert.Equal(pooled, system.PooledCount);
    }

    [Fact]
    public void Particles_leave_within_their_cone_fall_with_gravity_and_change_size_and_colour_over_life()
    {
        using var world = new TestEngine();
        var burst = new ParticleBurst
        {
            count = 200, coneAngle = 20f, speedMin = 4f, speedMax = 4f, gravity = 10f, drag = 0f,
            lifetimeMin = 1f, lifetimeMax = 1f, sizeStart = 0.2f, sizeEnd = 0f, sizeEase = Ease.Linear,
            colorStart = Color.Red, colorEnd = Color.Blue, fade = false,
        };
        var system = ArsenalRun.Engine.Particles.System;
        system.Emit(burst, Vector3.Zero, new Vector3(1, 0, 0));
        float cosMax = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in system.Live)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosMax, $"velocity {p.Velocity} leaves the cone");
            Assert.Equal(4f, p.Velocity.Length(), 3);
        }

        var before = system.Live.ToArray();
        system.Simulate(0.5f);
        var after = system.Live;
        for (int i = 0; i < after.Length; i++)
        {
            var p = after[i];
            Assert.Equal(before[i].Velocity.Y - 5f, p.Velocity.Y, 3); // pulled down by half a second of gravity
            Assert.Equal(before[i].Velocity.X, p.Velocity.X, 3);
            Assert.Equal(0.1f, p.Size, 3);
            Assert.Equal(0.5f, p.Color.r, 3);
            Assert.Equal(0.5f, p.Color.b, 3);
        }
    }

    [Fact]
    public void A_full_pool_drops_the_rest_of_a_burst_and_fading_reaches_zero_at_death()
    {
        using var world = new TestEngine();
        var system = ArsenalRun.Engine.Particles.System;
        system.Capacity = 50;
        var burst = new ParticleBurst { count = 30, spread = ParticleSpread.Sphere, fade = true, fadeShare = 0.5f };
        Assert.Equal(30, system.Emit(burst, Vector3.Zero));
        Assert.Equal(20, system.Emit(burst, Vector3.Zero));
        Assert.Equal(10, system.Dropped);

        Assert.Equal(1f, burst.ColorAt(0.5f).a, 3);
        Assert.Equal(0.5f, burst.ColorAt(0.75f).a, 3);
        Assert.Equal(0f, burst.ColorAt(1f).a, 3);
    }
}
