using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The bursts obstacles throw off: one place for every hit, break and brick so the particle look is set once.</summary>
internal static class ObstacleEffects
{
    private static readonly Vector3 Lift = new(0f, 0.8f, 0f);

    /// <summary>A small puff of wood-coloured splinters at every hit.</summary>
    public static readonly ParticleBurst HitBurst = new()
    {
        count = 6, speedMin = 2f, speedMax = 4f, spread = ParticleSpread.Cone, coneAngle = 50f, gravity = 9f,
        lifetimeMin = 0.25f, lifetimeMax = 0.45f, sizeStart = 0.14f, sizeEnd = 0.02f,
        colorStart = Color.FromHex("#FFF3C4"), colorEnd = Color.FromHex("#D2A26B"), shape = ParticleShape.Chunk,
    };

    /// <summary>A bigger round burst when an obstacle breaks.</summary>
    public static readonly ParticleBurst BreakBurst = new()
    {
        count = 18, speedMin = 3f, speedMax = 6.5f, spread = ParticleSpread.Sphere, gravity = 10f,
        lifetimeMin = 0.45f, lifetimeMax = 0.9f, sizeStart = 0.24f, sizeEnd = 0.03f,
        colorStart = Color.FromHex("#FFE08A"), colorEnd = Color.FromHex("#E07A5F"), shape = ParticleShape.Chunk,
    };

    /// <summary>Brick dust where a brick leaves its crown or wall.</summary>
    public static readonly ParticleBurst BrickBurst = new()
    {
        count = 4, speedMin = 1f, speedMax = 2.5f, spread = ParticleSpread.Sphere, gravity = 6f,
        lifetimeMin = 0.3f, lifetimeMax = 0.5f, sizeStart = 0.12f, sizeEnd = 0.02f,
        colorStart = Color.FromHex("#E8B4A6"), colorEnd = Color.FromHex("#B5523B"),
    };

    public static void Hit(Vector3 position) => Particles.Emit(HitBurst, position + Lift);

    public static void Break(Vector3 position) => Particles.Emit(BreakBurst, position + Lift);

    public static void Brick(Vector3 position) => Particles.Emit(BrickBurst, position);
}
