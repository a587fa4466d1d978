namespace ArsenalRun.Game;

/// <summary>
/// The overlay panel with a weapon's stats, opened when the player holds a piece still during a drag.
/// It ignores the call while it is open; until the panel exists the board shows nothing.
/// </summary>
public interface IWeaponsInfoPanel
{
    void Show(MergeBoardElementData? elementData, WeaponData? weaponData);
}
