namespace ArsenalRun.Game;

/// <summary>Which key names the buttons show: none while the pointer plays, else the keyboard's or the gamepad's.</summary>
public enum KeyHint
{
    None,
    Keyboard,
    Gamepad,
}
