using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>
/// Plays the game's voices on the sound device. Without a device (no sound card, CI) it stays silent and
/// the game runs unchanged.
/// </summary>
public sealed class AudioLayer : IDesktopLayer
{
    private readonly RaylibAudioOutput _output = new();
    private readonly EngineContext _context;

    public AudioLayer(EngineContext context)
    {
        _context = context;
        _output.Open();
        AudioSystem.For(context).SetOutput(_output);
    }

    public void Dispose()
    {
        // The game outlives the window's layers by a moment; it must not talk to a closed device.
        AudioSystem.For(_context).SetOutput(NullAudioOutput.Instance);
        _output.Dispose();
    }
}
