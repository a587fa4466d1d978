using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>The particle bursts of the running game (see <see cref="ParticleSystem"/>).</summary>
public static class Particles
{
    public static ParticleSystem System => ParticleSystem.For(EngineContext.Current);

    /// <summary>Starts <paramref name="burst"/> at <paramref name="position"/>; returns how many particles it made.</summary>
    public static int Emit(ParticleBurst burst, Vector3 position, Vector3? direction = null)
        => System.Emit(burst, position, direction);
}
