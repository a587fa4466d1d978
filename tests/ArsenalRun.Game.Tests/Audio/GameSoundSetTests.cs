using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

public sealed class GameSoundSetTests
{
    private static readonly GameSoundSet Sounds = GameSoundSet.Shared;

    public static TheoryData<string> ClipNames => new(Sounds.Effects.Append(Sounds.Music).Select(c => c.Name));

    private static AudioClip Named(string name) => Sounds.Effects.Append(Sounds.Music).Single(c => c.Name == name);

    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Loudest 50 ms of the clip, as RMS: how loud it reads to the ear, not just its highest sample.</summary>
    private static float LoudestWindow(AudioClip clip)
    {
        var s = clip.Samples;
        int w = Math.Min(s.Length, clip.SampleRate / 20);
        float best = 0f;
        for (int i = 0; i + w <= s.Length; i += w / 4)
        {
            double sum = 0;
            for (int j = i; j < i + w; j++) sum += s[j] * s[j];
            best = MathF.Max(best, (float)Math.Sqrt(sum / w));
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_unclipped_click_free_and_within_its_length(string name)
    {
        var clip = Named(name);
        bool isMusic = clip == Sounds.Music;
        if (isMusic) Assert.InRange(clip.Length, 8f, 16f);
        else Assert.InRange(clip.Length, 0.03f, 1f);

        float peak = Peak(clip);
        Assert.InRange(peak, 0.2f, 1f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, "clip edges must start and end at silence");
        // The first and last millisecond stay well below the peak, so the edges ramp rather than jump.
        int ms = clip.SampleRate / 1000;
        for (int i = 0; i < ms; i++)
        {
            Assert.True(MathF.Abs(clip.Samples[i]) < 0.3f * peak, $"sample {i} too loud for an edge");
            Assert.True(MathF.Abs(clip.Samples[^(i + 1)]) < 0.3f * peak, $"sample -{i + 1} too loud for an edge");
        }
        if (!isMusic)
        {
            Assert.True(peak <= Peak(Sounds.Music), $"{name} peaks above the music");
            Assert.True(LoudestWindow(clip) <= LoudestWindow(Sounds.Music), $"{name} reads louder than the music");
        }
    }

    [Fact]
    public void The_coin_has_distinct_variants_and_synthesis_is_deterministic()
    {
        Assert.InRange(Sounds.MoneyGain.Count, 2, 3);
        Assert.Equal(Sounds.MoneyGain.Count, Sounds.MoneyGain.Select(c => c.Name).Distinct().Count());
        Assert.False(Sounds.MoneyGain[0].Samples.SequenceEqual(Sounds.MoneyGain[1].Samples));

        var again = GameSoundSet.Build(SynthSettings.Default);
        Assert.True(again.Music.Samples.SequenceEqual(Sounds.Music.Samples));
        Assert.True(again.DamageHit.Samples.SequenceEqual(Sounds.DamageHit.Samples));
        Assert.NotSame(again.Music, Sounds.Music);
    }
}
