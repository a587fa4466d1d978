using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// The keys pressed since the last frame, read from raylib's queue of presses rather than from the key states: a tap
/// shorter than a frame is released again before the states are read, but it is in the queue, once per press.
/// </summary>
public sealed class KeyPresses
{
    private readonly List<KeyboardKey> _pressed = new();

    public IReadOnlyList<KeyboardKey> Pressed => _pressed;

    /// <summary>Empties raylib's queue into this frame's list; call once per frame, before anyone asks.</summary>
    public void Poll()
    {
        _pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)key);
    }

    public bool Contains(KeyboardKey key) => _pressed.Contains(key);
}
