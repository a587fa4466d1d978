using ArsenalRun.Engine;

namespace ArsenalRun.Game;

// Set-up entry used by GameManager; its behaviour lands with the window, input and audio work.
public sealed class AudioManager : Behaviour
{
    public AudioManager Initialize() => this;
}
