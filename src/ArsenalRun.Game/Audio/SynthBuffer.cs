using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A mono mix bus the synthesized notes are added into. A wrapping buffer folds what runs past its end back
/// onto its start, so a loop's last notes ring on into its first bar instead of being cut.
/// </summary>
public sealed class SynthBuffer
{
    // Samples rendered per step; filter sweeps and envelopes are recomputed once per block (under 1.5 ms).
    private const int Block = 64;

    /// <summary>Steepest low-pass a note can ask for.</summary>
    public const int MaxPoles = 4;

    private readonly float[] _samples;

    public SynthBuffer(float seconds, int sampleRate, bool wrap = false)
    {
        SampleRate = sampleRate;
        Wrap = wrap;
        _samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Wrap { get; }

    public float[] Samples => _samples;

    public void Add(in SynthTone tone)
    {
        int sr = SampleRate;
        int start = (int)MathF.Round(tone.Start * sr);
        int count = (int)MathF.Ceiling(tone.Duration * sr);
        if (count <= 0) return;

        // Everything the loops read is a local: this runs for millions of samples at start-up, also in debug builds.
        var wave = tone.Wave;
        var envelope = tone.Envelope;
        float hold = tone.Hold;
        float gain = tone.Gain;
        double increment = tone.Frequency / sr;
        float endFrequency = tone.EndFrequency > 0f ? tone.EndFrequency : tone.Frequency;
        double incrementRatio = tone.Frequency > 0f ? Math.Pow(endFrequency / tone.Frequency, 1.0 / count) : 1.0;
        bool filtered = tone.Cutoff > 0f;
        float cutoff = tone.Cutoff;
        float endCutoff = tone.EndCutoff > 0f ? tone.EndCutoff : tone.Cutoff;
        float cutoffRatio = filtered ? MathF.Pow(endCutoff / cutoff, Block / (float)count) : 1f;
        int poles = Math.Clamp(tone.Poles, 1, MaxPoles);
        Span<float> stages = stackalloc float[MaxPoles];
        var noise = new SynthNoise(tone.Seed);
        double phase = 0.0;
        float re = 1f, im = 0f;
        double blockIncrementRatio = Math.Pow(incrementRatio, Block);
        float invRate = 1f / sr;
        float[] block = new float[Block];
        float[] samples = _samples;
        int length = samples.Length;

        for (int first = 0; first < count; first += Block)
        {
            int n = Math.Min(Block, count - first);

            switch (wave)
            {
                case SynthWaveform.Sine:
                {
                    // A rotating unit vector gives the sine without a library call per sample; the block's
                    // frequency is held for its few samples, and the vector is re-normalised against drift.
                    double angle = 2.0 * Math.PI * increment;
                    float rc = (float)Math.Cos(angle), rs = (float)Math.Sin(angle);
                    float norm = 1f / MathF.Sqrt(re * re + im * im);
                    re *= norm;
                    im *= norm;
                    for (int i = 0; i < n; i++)
                    {
                        block[i] = im;
                        float nextRe = re * rc - im * rs;
                        im = re * rs + im * rc;
                        re = nextRe;
                    }
                    increment *= blockIncrementRatio;
                    break;
                }
                case SynthWaveform.Triangle:
                    for (int i = 0; i < n; i++)
                    {
                        block[i] = 4f * MathF.Abs((float)phase - 0.5f) - 1f;
                        phase += increment;
                        if (phase >= 1.0) phase -= 1.0;
                        increment *= incrementRatio;
                    }
                    break;
                case SynthWaveform.Square:
                    for (int i = 0; i < n; i++)
                    {
                        block[i] = phase < 0.5 ? 1f : -1f;
                        phase += increment;
                        if (phase >= 1.0) phase -= 1.0;
                        increment *= incrementRatio;
                    }
                    break;
                default:
                    for (int i = 0; i < n; i++) block[i] = noise.Next();
                    break;
            }

            if (filtered)
            {
                float alpha = FilterAlpha(cutoff, sr);
                // Each pole is one more one-pole stage over the block, 6 dB an octave steeper.
                for (int p = 0; p < poles; p++)
                {
                    float y = stages[p];
                    for (int i = 0; i < n; i++)
                    {
                        y += alpha * (block[i] - y);
                        block[i] = y;
                    }
                    stages[p] = y;
                }
                cutoff *= cutoffRatio;
            }

            // The envelope moves slowly next to the waveform: exact at each block's ends, straight in between.
            float from = envelope.Level(first * invRate, hold) * gain;
            float to = envelope.Level((first + n) * invRate, hold) * gain;
            float step = (to - from) / n;
            int at = start + first;
            for (int i = 0; i < n; i++, at++)
            {
                if (at >= length)
                {
                    if (!Wrap) return;
                    at -= length;
                }
                samples[at] += block[i] * (from + step * i);
            }
        }
    }

    public void AddRange(IEnumerable<SynthTone> tones)
    {
        foreach (var t in tones) Add(t);
    }

    /// <summary>
    /// Low-passes the whole buffer at once: cheaper than filtering each note when many notes share one cutoff
    /// (a pad's chord tones). A wrapping buffer starts the filter warmed on its own end, so the seam stays smooth.
    /// </summary>
    public void LowPass(float cutoff)
    {
        float alpha = FilterAlpha(cutoff, SampleRate);
        float y = 0f;
        if (Wrap)
        {
            int warm = Math.Min(_samples.Length, SampleRate / 100);
            for (int i = _samples.Length - warm; i < _samples.Length; i++) y += alpha * (_samples[i] - y);
        }
        for (int i = 0; i < _samples.Length; i++)
        {
            y += alpha * (_samples[i] - y);
            _samples[i] = y;
        }
    }

    /// <summary>Adds another buffer of the same rate and length into this one (a rendered stem into the mix).</summary>
    public void Mix(SynthBuffer stem)
    {
        if (stem.SampleRate != SampleRate || stem._samples.Length != _samples.Length)
            throw new ArgumentException("A stem must match the mix's rate and length.", nameof(stem));
        for (int i = 0; i < _samples.Length; i++) _samples[i] += stem._samples[i];
    }

    /// <summary>Adds a stem of the same rate into this buffer from sample <paramref name="offset"/> on; what runs past the end is dropped.</summary>
    public void MixAt(SynthBuffer stem, int offset)
    {
        if (stem.SampleRate != SampleRate) throw new ArgumentException("A stem must match the mix's rate.", nameof(stem));
        int count = Math.Min(stem._samples.Length, _samples.Length - offset);
        for (int i = Math.Max(0, -offset); i < count; i++) _samples[offset + i] += stem._samples[i];
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>; a silent mix stays silent.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        float scale = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
    }

    /// <summary>Ramps the first and last <paramref name="seconds"/> from and to silence, so the clip never starts or stops with a click.</summary>
    public void FadeEdges(float seconds)
    {
        int n = Math.Min(_samples.Length / 2, (int)MathF.Ceiling(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            _samples[i] *= g;
            _samples[_samples.Length - 1 - i] *= g;
        }
    }

    public AudioClip ToClip(string name) => new(name, _samples, SampleRate);

    private static float FilterAlpha(float cutoff, int sampleRate)
        => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoff, sampleRate * 0.45f) / sampleRate);
}
