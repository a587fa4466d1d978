using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The rig's loadout and its run-wide bonuses; mounting the weapons comes with the level run.</summary>
public sealed class PlayerWeaponsManager : Behaviour
{
    private readonly List<Weapon> _weapons = new();
    public float bonusFireRateMultiplier = 0.005f;
    private float _bonusFireRate;
    public float bonusFireRangeMultiplier = 0.05f;
    private float _bonusFireRange;
    public float bonusDamageMultiplier = 0.05f;
    private float _bonusDamage;

    // Reads scale the stored value, writes store it as given: a pole adds to what it reads, so a second
    // pole of a kind mostly replaces the first one's effect.
    public float BonusFireRate
    {
        get => _bonusFireRate * bonusFireRateMultiplier;
        set => _bonusFireRate = value;
    }

    public float BonusFireRange
    {
        get => _bonusFireRange * bonusFireRangeMultiplier;
        set => _bonusFireRange = value;
    }

    public float BonusDamage
    {
        get => _bonusDamage * bonusDamageMultiplier;
        set => _bonusDamage = value;
    }

    /// <summary>Sum of the mounted weapons' base damage, bonuses left out; 0 with nothing mounted.</summary>
    public float CalculateTotalDamagePower()
    {
        float total = 0f;
        foreach (var weapon in _weapons)
            if (weapon.Exists() && weapon.Data is { } stats) total += stats.Damage;
        return total;
    }
}
