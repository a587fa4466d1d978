using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A sound effect as data: its notes and the peak level it is normalised to.</summary>
public sealed record SoundRecipe(string Name, float Peak, IReadOnlyList<SynthTone> Tones)
{
    public AudioClip Render(SynthSettings settings)
    {
        float end = 0f;
        foreach (var t in Tones) end = MathF.Max(end, t.End);
        var buffer = new SynthBuffer(end, settings.SampleRate);
        buffer.AddRange(Tones);
        buffer.Normalize(Peak);
        buffer.FadeEdges(settings.EdgeFade);
        return buffer.ToClip(Name);
    }
}
