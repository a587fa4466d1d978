using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The bursts of the level-end prize: one place so the look of the moment is set once.</summary>
internal static class PrizeEffects
{
    /// <summary>Gold and orange confetti thrown high over a prize tower.</summary>
    public static readonly ParticleBurst Confetti = new()
    {
        count = 36, speedMin = 5f, speedMax = 9f, spread = ParticleSpread.Cone, coneAngle = 40f, gravity = 7f, drag = 0.8f,
        lifetimeMin = 1.0f, lifetimeMax = 1.8f, sizeStart = 0.22f, sizeEnd = 0.08f, spinSpeed = 6f,
        colorStart = Color.FromHex("#FFE08A"), colorEnd = Color.FromHex("#FF9F1C"), shape = ParticleShape.Chunk,
    };

    /// <summary>A white flash ring where the line stands.</summary>
    public static readonly ParticleBurst Flash = new()
    {
        count = 24, speedMin = 4f, speedMax = 6f, spread = ParticleSpread.Sphere, gravity = 0f, drag = 2f,
        lifetimeMin = 0.35f, lifetimeMax = 0.6f, sizeStart = 0.3f, sizeEnd = 0.02f,
        colorStart = Color.White, colorEnd = Color.FromHex("#FFF6B0"),
    };

    public static void Celebrate(Vector3 linePosition, float towerX)
    {
        foreach (float side in new[] { -1f, 1f })
            Particles.Emit(Confetti, linePosition + new Vector3(side * towerX, 3.2f, 0f));
        Particles.Emit(Flash, linePosition + new Vector3(0f, 1.5f, 0f));
    }
}
