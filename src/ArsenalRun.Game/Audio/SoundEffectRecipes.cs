namespace ArsenalRun.Game;

/// <summary>
/// The game's effects: short, bright and soft at the attack, each under a second, all quieter than the music.
/// Peaks are chosen by ear against the theme; noisy sounds sit lower because they read louder.
/// </summary>
public static class SoundEffectRecipes
{
    private const SynthWaveform Sine = SynthWaveform.Sine;
    private const SynthWaveform Triangle = SynthWaveform.Triangle;
    private const SynthWaveform Square = SynthWaveform.Square;
    private const SynthWaveform Noise = SynthWaveform.Noise;

    /// <summary>Pitch factors of the coin variants, so repeated coins don't sound like one sample.</summary>
    public static readonly float[] CoinPitches = [1f, 1.06f, 0.944f];

    /// <summary>Wooden tick of interface clicks: a knock falling in pitch, a quick overtone and a breath of noise.</summary>
    public static SoundRecipe Pop() => new("pop", 0.42f,
    [
        new(Sine, 1250f, 0f, 0.05f, SynthEnvelope.Pluck(0.002f, 0.048f), 1f) { EndFrequency = 850f },
        new(Sine, 3150f, 0f, 0.022f, SynthEnvelope.Pluck(0.001f, 0.021f), 0.3f) { EndFrequency = 2700f },
        new(Noise, 0f, 0f, 0.01f, SynthEnvelope.Pluck(0.001f, 0.009f), 0.25f) { Cutoff = 4000f, Seed = 11 },
    ]);

    /// <summary>Picking a piece up: a small rising blip.</summary>
    public static SoundRecipe DragStart() => new("dragStart", 0.38f,
    [
        new(Triangle, 420f, 0f, 0.09f, SynthEnvelope.Pluck(0.008f, 0.082f, 0.02f), 1f) { EndFrequency = 780f, Cutoff = 2500f },
        new(Sine, 840f, 0f, 0.07f, SynthEnvelope.Pluck(0.008f, 0.062f, 0.02f), 0.2f) { EndFrequency = 1560f },
    ]);

    /// <summary>Setting a piece down: a soft low thud.</summary>
    public static SoundRecipe DragEnd() => new("dragEnd", 0.5f,
    [
        new(Sine, 190f, 0f, 0.14f, SynthEnvelope.Pluck(0.004f, 0.136f, 0.02f), 1f) { EndFrequency = 70f },
        new(Noise, 0f, 0f, 0.05f, SynthEnvelope.Pluck(0.002f, 0.048f), 0.4f) { Cutoff = 500f, EndCutoff = 200f, Seed = 23 },
    ]);

    /// <summary>Two pieces become one: a rising two-note chime (C6 then G6).</summary>
    public static SoundRecipe Merge() => new("merge", 0.45f, [.. Bell(Midi(84), 0f, 0.42f), .. Bell(Midi(91), 0.11f, 0.45f)]);

    /// <summary>A new weapon unlocked: three brighter notes climbing a major chord (E6, G6, C7).</summary>
    public static SoundRecipe NewUnlock() => new("newUnlock", 0.5f,
    [
        .. BrightBell(Midi(88), 0f, 0.5f),
        .. BrightBell(Midi(91), 0.09f, 0.5f),
        .. BrightBell(Midi(96), 0.18f, 0.55f),
    ]);

    /// <summary>A shot lands: a punchy noise burst with a low thump under it, filtered so it never hisses.</summary>
    public static SoundRecipe DamageHit() => new("damageHit", 0.42f,
    [
        new(Noise, 0f, 0f, 0.1f, SynthEnvelope.Pluck(0.002f, 0.098f, 0.01f), 1f) { Cutoff = 3500f, EndCutoff = 700f, Seed = 37 },
        new(Sine, 170f, 0f, 0.09f, SynthEnvelope.Pluck(0.002f, 0.088f, 0.01f), 0.8f) { EndFrequency = 60f },
    ]);

    /// <summary>A bonus pole is shot: a light metallic tink.</summary>
    public static SoundRecipe BonusPoleHit() => new("bonusPoleHit", 0.4f,
    [
        new(Sine, 1480f, 0f, 0.25f, SynthEnvelope.Pluck(0.002f, 0.248f, 0.02f), 1f),
        new(Sine, 1480f * 2.76f, 0f, 0.08f, SynthEnvelope.Pluck(0.002f, 0.078f), 0.3f),
        new(Square, 740f, 0f, 0.06f, SynthEnvelope.Pluck(0.002f, 0.058f), 0.2f) { Cutoff = 2000f },
    ]);

    /// <summary>Passing through a bonus gate: a whoosh of noise opening up, with a faint rising tone.</summary>
    public static SoundRecipe BonusGain() => new("bonusGain", 0.42f,
    [
        new(Noise, 0f, 0f, 0.26f, new SynthEnvelope(0.18f, 0.05f, 0.8f, 0.22f), 1f) { Cutoff = 300f, EndCutoff = 3500f, Seed = 41 },
        new(Sine, 500f, 0.02f, 0.25f, new SynthEnvelope(0.1f, 0.1f, 0.7f, 0.2f), 0.15f) { EndFrequency = 1400f },
    ]);

    /// <summary>A mounted weapon fires: a soft, short "thwip" falling in pitch, kept low since volleys repeat it.</summary>
    public static SoundRecipe WeaponShot() => new("weaponShot", 0.22f,
    [
        new(Triangle, 900f, 0f, 0.06f, SynthEnvelope.Pluck(0.002f, 0.058f), 1f) { EndFrequency = 380f, Cutoff = 2600f },
        new(Noise, 0f, 0f, 0.035f, SynthEnvelope.Pluck(0.001f, 0.034f), 0.35f) { Cutoff = 3000f, EndCutoff = 900f, Seed = 61 },
    ]);

    /// <summary>The rig bumps into an obstacle: a low knock.</summary>
    public static SoundRecipe Collision() => new("collision", 0.48f,
    [
        new(Sine, 140f, 0f, 0.17f, SynthEnvelope.Pluck(0.003f, 0.167f, 0.02f), 1f) { EndFrequency = 55f },
        new(Noise, 0f, 0f, 0.08f, SynthEnvelope.Pluck(0.002f, 0.078f), 0.5f) { Cutoff = 1200f, EndCutoff = 300f, Seed = 53 },
    ]);

    /// <summary>An obstacle breaks: a crunch of splintering noise over a low thud, longer and deeper than a hit.</summary>
    public static SoundRecipe ObstacleBreak() => new("obstacleBreak", 0.46f,
    [
        new(Noise, 0f, 0f, 0.28f, SynthEnvelope.Pluck(0.003f, 0.277f, 0.03f), 1f) { Cutoff = 2600f, EndCutoff = 400f, Seed = 71 },
        new(Sine, 120f, 0f, 0.24f, SynthEnvelope.Pluck(0.003f, 0.237f, 0.03f), 0.9f) { EndFrequency = 45f },
        new(Noise, 0f, 0.06f, 0.12f, SynthEnvelope.Pluck(0.002f, 0.118f), 0.45f) { Cutoff = 5000f, EndCutoff = 1500f, Seed = 73 },
    ]);

    /// <summary>A drop is picked up: two quick bright notes (A5, E6).</summary>
    public static SoundRecipe ItemCollect() => new("itemCollect", 0.44f,
    [
        new(Triangle, Midi(81), 0f, 0.12f, SynthEnvelope.Pluck(0.004f, 0.116f, 0.02f), 1f) { Cutoff = 5000f },
        new(Sine, Midi(93), 0f, 0.08f, SynthEnvelope.Pluck(0.004f, 0.076f), 0.25f),
        new(Triangle, Midi(88), 0.07f, 0.2f, SynthEnvelope.Pluck(0.004f, 0.196f, 0.03f), 1f) { Cutoff = 5000f },
        new(Sine, Midi(100), 0.07f, 0.12f, SynthEnvelope.Pluck(0.004f, 0.116f), 0.25f),
    ]);

    /// <summary>Reaching the end towers: a short brassy fanfare climbing to a held major chord.</summary>
    public static SoundRecipe LevelEnd()
    {
        var shortNote = new SynthEnvelope(0.012f, 0.08f, 0.7f, 0.06f);
        var lastNote = new SynthEnvelope(0.015f, 0.12f, 0.7f, 0.28f);
        var tones = new List<SynthTone>();
        tones.AddRange(Brass(Midi(72), 0f, 0.09f, shortNote, 1f));
        tones.AddRange(Brass(Midi(76), 0.11f, 0.09f, shortNote, 1f));
        tones.AddRange(Brass(Midi(79), 0.22f, 0.09f, shortNote, 1f));
        tones.AddRange(Brass(Midi(84), 0.33f, 0.35f, lastNote, 1f));
        tones.AddRange(Brass(Midi(76), 0.33f, 0.35f, lastNote, 0.35f));
        tones.AddRange(Brass(Midi(79), 0.33f, 0.35f, lastNote, 0.35f));
        return new SoundRecipe("levelEnd", 0.55f, tones);
    }

    /// <summary>A coin: the classic two-step ding (B5 then E6), at one of the variant pitches.</summary>
    public static SoundRecipe MoneyGain(int variant)
    {
        float p = CoinPitches[variant];
        return new SoundRecipe($"moneyGain{variant + 1}", 0.34f,
        [
            new SynthTone(Sine, Midi(83), 0f, 0.055f, new SynthEnvelope(0.003f, 0.05f, 0.6f, 0.01f), 1f).Transposed(p),
            new SynthTone(Square, Midi(83), 0f, 0.055f, new SynthEnvelope(0.003f, 0.05f, 0.6f, 0.01f), 0.2f) { Cutoff = 3000f }.Transposed(p),
            new SynthTone(Sine, Midi(88), 0.06f, 0.28f, SynthEnvelope.Pluck(0.003f, 0.277f, 0.02f), 1f).Transposed(p),
            new SynthTone(Square, Midi(88), 0.06f, 0.18f, SynthEnvelope.Pluck(0.003f, 0.177f, 0.02f), 0.2f) { Cutoff = 3000f }.Transposed(p),
        ]);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    // A soft bell: the fundamental with quieter, faster-dying second and third partials.
    private static SynthTone[] Bell(float f, float start, float decay) =>
    [
        new(Sine, f, start, decay, SynthEnvelope.Pluck(0.005f, decay - 0.005f, 0.05f), 1f),
        new(Sine, f * 2f, start, decay * 0.5f, SynthEnvelope.Pluck(0.005f, decay * 0.5f - 0.005f, 0.03f), 0.3f),
        new(Sine, f * 3f, start, decay * 0.25f, SynthEnvelope.Pluck(0.005f, decay * 0.25f - 0.005f, 0.02f), 0.1f),
    ];

    // The unlock bell has a triangle body, which adds the odd harmonics that make it glitter.
    private static SynthTone[] BrightBell(float f, float start, float decay) =>
    [
        new(Sine, f, start, decay, SynthEnvelope.Pluck(0.004f, decay - 0.004f, 0.05f), 0.7f),
        new(Triangle, f, start, decay * 0.7f, SynthEnvelope.Pluck(0.004f, decay * 0.7f - 0.004f, 0.04f), 0.5f) { Cutoff = 6000f },
        new(Sine, f * 2f, start, decay * 0.4f, SynthEnvelope.Pluck(0.004f, decay * 0.4f - 0.004f, 0.03f), 0.35f),
    ];

    // A filtered square gives the brass its edge; the triangle rounds it off.
    private static SynthTone[] Brass(float f, float start, float hold, SynthEnvelope env, float gain) =>
    [
        new(Square, f, start, hold, env, 0.5f * gain) { Cutoff = 2200f, EndCutoff = 1500f },
        new(Triangle, f, start, hold, env, 0.6f * gain),
        new(Sine, f * 2f, start, hold, env, 0.15f * gain),
    ];
}
