using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>One live particle as the renderer reads it: where it is, how big, which colour, and how it is turned.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds lived and the seconds it may live.</summary>
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    /// <summary>Axis and angle of a chunk's tumble.</summary>
    public Vector3 SpinAxis;
    public float SpinSpeed;
    public float Angle;
    public ParticleBurst Burst;

    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
