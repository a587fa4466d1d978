using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// The particles of one game, simulated by the engine (headless too) before drawing. Particles live in one pooled
/// array: a burst takes slots from the free end and a dead particle gives its slot back at once, so after warm-up
/// bursts allocate nothing. <see cref="Capacity"/> is the pool's size; when it is full the rest of a burst is dropped.
/// Its random numbers are its own, so sparkles never change the game's seeded course.
/// </summary>
public sealed class ParticleSystem : EngineSystem
{
    public const int DefaultCapacity = 4096;
    private Particle[] _particles = new Particle[256];
    private readonly GameRandom _random = new(20201);

    public static ParticleSystem For(EngineContext ctx) => ctx.GetSystem<ParticleSystem>() ?? ctx.AddSystem(new ParticleSystem());

    public static ParticleSystem? Find(EngineContext ctx) => ctx.GetSystem<ParticleSystem>();

    public override int Order => 1100;

    /// <summary>At most this many particles live at once.</summary>
    public int Capacity { get; set; } = DefaultCapacity;

    public int LiveCount { get; private set; }

    /// <summary>Slots ready for new particles without growing the pool.</summary>
    public int PooledCount => Math.Min(Capacity, _particles.Length) - LiveCount;

    /// <summary>Particles dropped because the pool was full.</summary>
    public int Dropped { get; private set; }

    /// <summary>The live particles, valid until the next frame or burst.</summary>
    public ReadOnlySpan<Particle> Live => _particles.AsSpan(0, LiveCount);

    /// <summary>Makes room for <paramref name="count"/> live particles now (at most <see cref="Capacity"/>), so busy moments later grow nothing.</summary>
    public void Reserve(int count)
    {
        int size = Math.Min(Math.Max(Capacity, 1), count);
        if (size > _particles.Length) Array.Resize(ref _particles, size);
    }

    /// <summary>Starts a burst at <paramref name="position"/>; a cone opens around <paramref name="direction"/> (up by default).</summary>
    public int Emit(ParticleBurst burst, Vector3 position, Vector3? direction = null)
    {
        var axis = direction is { } d && d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : ParticleBurst.DefaultDirection;
        int wanted = Math.Max(0, burst.count);
        int room = Math.Max(0, Capacity - LiveCount);
        int n = Math.Min(wanted, room);
        Dropped += wanted - n;
        if (LiveCount + n > _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(Capacity, 1), Math.Max(_particles.Length * 2, LiveCount + n)));

        var (tangent, bitangent) = Basis(axis);
        float cosMax = MathF.Cos(Math.Clamp(burst.coneAngle, 0f, 180f) * QuaternionUtil.Deg2Rad);
        for (int i = 0; i < n; i++)
        {
            Vector3 dir;
            if (burst.spread == ParticleSpread.Sphere) dir = _random.OnUnitSphere;
            else
            {
                // Uniform over the cap of the cone.
                float cos = 1f - _random.Value * (1f - cosMax);
                float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
                float turn = _random.Value * MathF.PI * 2f;
                dir = axis * cos + (tangent * MathF.Cos(turn) + bitangent * MathF.Sin(turn)) * sin;
            }
            float speed = _random.Range(MathF.Min(burst.speedMin, burst.speedMax), MathF.Max(burst.speedMin, burst.speedMax));
            var start = burst.radius > 0f ? position + _random.InsideUnitSphere * burst.radius : position;
            float life = _random.Range(MathF.Min(burst.lifetimeMin, burst.lifetimeMax), MathF.Max(burst.lifetimeMin, burst.lifetimeMax));
            _particles[LiveCount++] = new Particle
            {
                Position = start,
                Velocity = dir * speed,
                Age = 0f,
                Lifetime = MathF.Max(life, 1e-3f),
                Size = burst.sizeStart,
                Color = burst.ColorAt(0f),
                SpinAxis = _random.OnUnitSphere,
                SpinSpeed = burst.spinSpeed * MathF.PI * 2f * _random.Range(0.3f, 1f),
                Angle = _random.Value * MathF.PI * 2f,
                Burst = burst,
            };
        }
        return n;
    }

    public override void PreRender() => Simulate(EngineContext.Current.Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and gives the dead ones' slots back.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        int i = 0;
        while (i < LiveCount)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's slot.
                _particles[i] = _particles[--LiveCount];
                _particles[LiveCount] = default;
                continue;
            }
            var b = p.Burst;
            p.Velocity.Y -= b.gravity * dt;
            if (b.drag > 0f) p.Velocity *= MathF.Max(0f, 1f - b.drag * dt);
            p.Position += p.Velocity * dt;
            p.Angle += p.SpinSpeed * dt;
            float age = p.Age / p.Lifetime;
            p.Size = b.SizeAt(age);
            p.Color = b.ColorAt(age);
            i++;
        }
    }

    public void Clear()
    {
        Array.Clear(_particles, 0, LiveCount);
        LiveCount = 0;
    }

    public override void Dispose() => Clear();

    private static (Vector3, Vector3) Basis(Vector3 axis)
    {
        var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(axis, other));
        return (t, Vector3.Cross(axis, t));
    }
}
