using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A sound effect as data: its notes and the peak level it is normalised to.</summary>
public sealed record SoundRecipe(string Name, float Peak, IReadOnlyList<SynthTone> Tones)
{
    public AudioClip Render(SynthSettings settings)
    {
        float end = 0f;
        foreach (var t in Tones) end = MathF.Max(end, Softened(t, settings).End);
        var buffer = new SynthBuffer(end, settings.SampleRate);
        foreach (var t in Tones) buffer.Add(Softened(t, settings));
        buffer.Normalize(Peak);
        buffer.FadeEdges(settings.EdgeFade);
        return buffer.ToClip(Name);
    }

    /// <summary>
    /// The house rules every effect is rendered with, whatever its recipe says: no note starts faster than the
    /// shortest attack, and noise and square notes pass a steep low-pass no brighter than the ceiling, so an
    /// effect opens soft and never fizzes up to the top of the band.
    /// </summary>
    public static SynthTone Softened(in SynthTone tone, SynthSettings settings)
    {
        var soft = tone with { Envelope = tone.Envelope.WithAttackAtLeast(settings.EffectAttack) };
        if (tone.Wave is not (SynthWaveform.Noise or SynthWaveform.Square)) return soft;
        float ceiling = settings.BrightCeiling;
        float cutoff = tone.Cutoff > 0f ? MathF.Min(tone.Cutoff, ceiling) : ceiling;
        float endCutoff = tone.EndCutoff > 0f ? MathF.Min(tone.EndCutoff, ceiling) : cutoff;
        return soft with { Cutoff = cutoff, EndCutoff = endCutoff, Poles = Math.Max(tone.Poles, settings.BrightPoles) };
    }
}
