using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// The settings of a short burst of particles: how many, how fast and where to, how gravity and drag pull them, how
/// long they live and how their size and colour change over that life. Authored as data and shared by every burst
/// it emits; <see cref="Particles.Emit"/> starts one.
/// </summary>
[Serializable]
public sealed class ParticleBurst
{
    public int count = 12;
    public float speedMin = 1.5f;
    public float speedMax = 3.5f;
    public ParticleSpread spread = ParticleSpread.Cone;
    /// <summary>Half-angle of the cone in degrees (0: a straight jet, 90: a hemisphere).</summary>
    public float coneAngle = 35f;
    /// <summary>Start positions scatter within this radius of the burst point.</summary>
    public float radius;
    /// <summary>Downward pull in world units per second squared.</summary>
    public float gravity = 9f;
    /// <summary>Share of the speed lost per second (0: none).</summary>
    public float drag = 0.5f;
    public float lifetimeMin = 0.4f;
    public float lifetimeMax = 0.8f;
    /// <summary>Size in world units at birth and at death, blended by <see cref="sizeEase"/>.</summary>
    public float sizeStart = 0.18f;
    public float sizeEnd = 0.02f;
    public Ease sizeEase = Ease.InQuad;
    /// <summary>Colour at birth and at death; each particle's colour blends between them over its life.</summary>
    public Color colorStart = Color.White;
    public Color colorEnd = Color.White;
    /// <summary>Fades the alpha to nothing over the last part of the life (see <see cref="fadeShare"/>).</summary>
    public bool fade = true;
    public float fadeShare = 0.5f;
    /// <summary>Turns per second a chunk tumbles at, at most.</summary>
    public float spinSpeed = 2f;
    public ParticleShape shape = ParticleShape.Dot;

    /// <summary>The colour at a normalised age (0 birth, 1 death), fade included.</summary>
    public Color ColorAt(float age)
    {
        var c = Color.Lerp(colorStart, colorEnd, age);
        if (fade)
        {
            float share = Math.Clamp(fadeShare, 1e-3f, 1f);
            float f = Math.Clamp((1f - age) / share, 0f, 1f);
            c.a *= f;
        }
        return c;
    }

    public float SizeAt(float age) => sizeStart + (sizeEnd - sizeStart) * EaseFunctions.Evaluate(sizeEase, Math.Clamp(age, 0f, 1f));

    /// <summary>The direction a cone burst goes in when none is given: straight up.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.UnitY;
}
