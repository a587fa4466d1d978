using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// Playing with keys and a gamepad: A/D or the arrows (the left stick or the d-pad) steer, Enter or Space (the pad's A)
/// press the screen's primary button, the pad's B closes and Start pauses. The buttons name their keys while keys or
/// the pad were used last; moving or clicking the mouse hides the names again.
/// </summary>
public sealed class PlayControlsLayer : IDesktopLayer
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.25f;
    /// <summary>Window pixels the mouse must move to count as the pointer taking over again.</summary>
    private const float MouseWake = 3f;
    private readonly KeyPresses _keys;
    private Vector2 _lastMouse = new(float.NaN);

    public PlayControlsLayer(KeyPresses keys) => _keys = keys;

    /// <summary>What a key press does here.</summary>
    public static PlayKey For(KeyboardKey key) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => PlayKey.Primary,
        KeyboardKey.A or KeyboardKey.D or KeyboardKey.Left or KeyboardKey.Right => PlayKey.Steer,
        _ => PlayKey.None,
    };

    /// <summary>The steering wish of held keys: -1 left, 1 right, 0 for none or both.</summary>
    public static float KeyAxis(bool left, bool right) => (right ? 1f : 0f) - (left ? 1f : 0f);

    /// <summary>A stick's x with its dead zone taken out, rescaled so just past the zone is a gentle push.</summary>
    public static float StickAxis(float x)
    {
        float size = MathF.Abs(x);
        if (size <= StickDeadZone) return 0f;
        return MathF.Sign(x) * MathF.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
    }

    public void BeforeFrame(EngineContext context)
    {
        var shell = DesktopShell.Existing;
        if (shell is null) return;
        // While a debug field takes typing, the keys are text.
        bool typing = shell.WantsText;

        bool keyUsed = false;
        foreach (var key in _keys.Pressed)
        {
            var role = For(key);
            if (role == PlayKey.None || typing) continue;
            keyUsed = true;
            if (role == PlayKey.Primary) shell.PressPrimary();
        }

        float axis = 0f;
        if (!typing)
        {
            axis = KeyAxis(Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
                Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right));
            keyUsed |= axis != 0f;
        }

        bool padUsed = false;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            float pad = StickAxis(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
            if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) pad = -1f;
            if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) pad = 1f;
            if (pad != 0f)
            {
                axis = pad;
                padUsed = true;
            }
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown))
            {
                shell.PressPrimary();
                padUsed = true;
            }
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight))
            {
                shell.PressClose();
                padUsed = true;
            }
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight))
            {
                shell.TogglePause();
                padUsed = true;
            }
        }
        if (shell.steering.Exists()) shell.steering.Input = axis;

        var mouse = Raylib.GetMousePosition();
        bool mouseUsed = Raylib.IsMouseButtonDown(MouseButton.Left)
            || (!float.IsNaN(_lastMouse.X) && Vector2.Distance(mouse, _lastMouse) > MouseWake);
        _lastMouse = mouse;
        if (padUsed) shell.KeyHints = KeyHint.Gamepad;
        else if (keyUsed) shell.KeyHints = KeyHint.Keyboard;
        else if (mouseUsed) shell.KeyHints = KeyHint.None;
    }

    public void Dispose() { }
}
