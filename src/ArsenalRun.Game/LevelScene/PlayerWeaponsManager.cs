using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The rig's loadout; its weapons and bonuses come with the level run.</summary>
public sealed class PlayerWeaponsManager : Behaviour
{
    private readonly List<float> _weaponDamagePowers = new();

    /// <summary>Sum of the mounted weapons' base damage; 0 with nothing mounted.</summary>
    public float CalculateTotalDamagePower() => _weaponDamagePowers.Sum();
}
