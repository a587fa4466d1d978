using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>An obstacle of the level run with its maximum health and its number within the level.</summary>
public class Damageable : Behaviour
{
    public float maxHealth = 10f;
    private int _number;

    public float MaxHealth => maxHealth;

    public int DamageableNo => _number;

    public void SetDamageableNo(int number) => _number = number;
}
