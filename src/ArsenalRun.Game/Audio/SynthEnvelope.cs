namespace ArsenalRun.Game;

/// <summary>
/// Attack, decay, sustain and release of a note, in seconds and 0..1 level. The attack rises along a half cosine,
/// which starts and arrives without a corner, so an onset has no click; decay and release ease out (quadratic),
/// so plucked notes die away naturally and nothing stops with a step.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck note: rises over <paramref name="attack"/> then fades out over <paramref name="decay"/>.</summary>
    public static SynthEnvelope Pluck(float attack, float decay, float release = 0.01f) => new(attack, decay, 0f, release);

    /// <summary>The same envelope with an attack of at least <paramref name="seconds"/>.</summary>
    public SynthEnvelope WithAttackAtLeast(float seconds) => Attack >= seconds ? this : this with { Attack = seconds };

    /// <summary>Level <paramref name="t"/> seconds after note-on, for a note released at <paramref name="hold"/>.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0f) return 0f;
        if (t < hold) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float x = (t - hold) / Release;
        if (x >= 1f) return 0f;
        float fade = 1f - x;
        return HeldLevel(hold) * fade * fade;
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack);
        float d = t - Attack;
        if (d >= Decay) return Sustain;
        float fade = 1f - d / Decay;
        return Sustain + (1f - Sustain) * fade * fade;
    }
}
