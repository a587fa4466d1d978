namespace ArsenalRun.Game;

/// <summary>Raw shapes the game's sounds are built from.</summary>
public enum SynthWaveform
{
    Sine,
    Triangle,
    Square,
    Noise,
}
