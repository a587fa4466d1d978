using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Audio;

public sealed class GameSoundSetTests
{
    private static readonly GameSoundSet Sounds = GameSoundSet.Shared;
    private static readonly AudioClip Music = ThemeCache.For(MusicArrangement.Load(), SynthSettings.Default);

    public static TheoryData<string> ClipNames => new(Sounds.Effects.Append(Music).Select(c => c.Name));

    private static AudioClip Named(string name) => Sounds.Effects.Append(Music).Single(c => c.Name == name);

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
        bool isMusic = clip == Music;
        if (isMusic) Assert.InRange(clip.Length, 180f, 300f);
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
            Assert.True(peak <= Peak(Music), $"{name} peaks above the music");
            Assert.True(LoudestWindow(clip) <= LoudestWindow(Music), $"{name} reads louder than the music");
        }
    }

    /// <summary>
    /// Share of a 256-sample window's power above 9 kHz, at its worst window of the clip, against the power of the
    /// clip's loudest window: a click or a hiss shows as broadband energy in the window it sits in.
    /// </summary>
    private static double WorstTopBandShare(AudioClip clip)
    {
        const int N = 256;
        var s = clip.Samples;
        int firstBin = (int)Math.Ceiling(9000.0 * N / clip.SampleRate);
        double loudest = 1e-12, worst = 0;
        var window = new double[N];
        for (int start = 0; start + N <= s.Length; start += N / 2)
        {
            double total = 0;
            for (int i = 0; i < N; i++)
            {
                window[i] = s[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (N - 1)));
                total += window[i] * window[i];
            }
            loudest = Math.Max(loudest, total);
            double top = 0;
            for (int k = firstBin; k <= N / 2; k++)
            {
                double re = 0, im = 0;
                for (int i = 0; i < N; i++)
                {
                    double a = 2 * Math.PI * k * i / N;
                    re += window[i] * Math.Cos(a);
                    im -= window[i] * Math.Sin(a);
                }
                top += (re * re + im * im) * 2 / N;
            }
            worst = Math.Max(worst, top);
        }
        return worst / loudest;
    }

    public static TheoryData<string> EffectNames => new(Sounds.Effects.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_opens_soft_and_never_fizzes_up_to_the_top_of_the_band(string name)
    {
        var clip = Named(name);
        double share = WorstTopBandShare(clip);
        Assert.True(share < 1e-3, $"{name}: the top band reaches {10 * Math.Log10(share):0.0} dB of the loudest window (at most -30 dB)");
    }

    [Fact]
    public void The_theme_runs_for_minutes_and_its_sections_sing_different_tunes()
    {
        var arrangement = MusicArrangement.Load();
        Assert.InRange(arrangement.LengthSeconds, 180f, 300f);
        Assert.True(arrangement.sections.Count >= 6);
        var tunes = arrangement.sections.Where(s => s.melody != MusicMelody.None)
            .Select(s => string.Join(",", MelodyWriter.Write(s).Take(8).Select(n => n.Note - s.transpose))).ToList();
        Assert.True(tunes.Count >= 5);
        Assert.Equal(tunes.Count, tunes.Distinct().Count());
        // More than one key and more than one groove: a section change must be heard, not only seen in the file.
        Assert.True(arrangement.sections.Select(s => s.transpose).Distinct().Count() >= 2);
        Assert.True(arrangement.sections.Select(s => s.drums).Distinct().Count() >= 3);
    }

    [Theory]
    [InlineData("""{"tempo":0,"sections":[{"chords":["C","G"]}]}""", "tempo")]
    [InlineData("""{"tempo":500,"sections":[{"chords":["C","G"]}]}""", "tempo")]
    [InlineData("""{"sections":[{"chords":["C","H7","Gm"]}]}""", "sections[0].chords[1]")]
    [InlineData("""{"sections":[{"chords":["C"],"transpose":40}]}""", "sections[0].transpose")]
    [InlineData("""{"tempo":40,"sections":[{"chords":["C","G"],"barsPerChord":8},{"chords":["C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G","C","G"],"barsPerChord":8}]}""", "sections")]
    public void A_faulty_arrangement_is_named_and_still_plays(string text, string field)
    {
        var arrangement = ContentValidator.Parse<MusicArrangement>(MusicArrangement.FileName, text, out var issues);
        Assert.Contains(issues, i => i.StartsWith($"music.json: {field}:", StringComparison.Ordinal));
        Assert.InRange(arrangement.tempo, 40f, 240f);
        Assert.All(arrangement.sections, s => Assert.All(s.chords, c => Assert.True(ChordName.TryParse(c, out _))));
        Assert.True(MusicTheme.Render(SynthSettings.Default with { MusicSampleRate = 8000 }, arrangement).Length > 1f);
    }

    [Theory]
    [InlineData("C", 0, new[] { 55, 60, 64 })]
    [InlineData("Am", 0, new[] { 57, 60, 64 })]
    [InlineData("F#m", 0, new[] { 57, 61, 66 })]
    [InlineData("Bb", 0, new[] { 58, 62, 65 })]
    [InlineData("G7", 0, new[] { 55, 59, 62, 65 })]
    [InlineData("C", 2, new[] { 57, 62, 66 })]
    public void Chord_names_are_voiced_close_around_middle_C(string name, int transpose, int[] notes)
        => Assert.Equal(notes, ChordName.Voicing(name, transpose));

    [Fact]
    public void The_coin_has_distinct_variants_and_synthesis_is_deterministic()
    {
        Assert.InRange(Sounds.MoneyGain.Count, 2, 3);
        Assert.Equal(Sounds.MoneyGain.Count, Sounds.MoneyGain.Select(c => c.Name).Distinct().Count());
        Assert.False(Sounds.MoneyGain[0].Samples.SequenceEqual(Sounds.MoneyGain[1].Samples));

        var again = GameSoundSet.Build(SynthSettings.Default);
        Assert.True(again.DamageHit.Samples.SequenceEqual(Sounds.DamageHit.Samples));
        Assert.NotSame(again.DamageHit, Sounds.DamageHit);
        // The theme renders its sections in parallel: a fresh render is the same to the sample.
        var theme = MusicTheme.Render(SynthSettings.Default, MusicArrangement.Load());
        Assert.True(theme.Samples.SequenceEqual(Music.Samples));
        Assert.NotSame(theme, Music);
    }
}
