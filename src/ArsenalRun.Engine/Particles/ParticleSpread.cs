namespace ArsenalRun.Engine;

/// <summary>Which directions the particles of a burst leave in.</summary>
public enum ParticleSpread
{
    /// <summary>Within <see cref="ParticleBurst.coneAngle"/> degrees of the burst's direction.</summary>
    Cone = 0,
    /// <summary>Any direction.</summary>
    Sphere = 1,
}
