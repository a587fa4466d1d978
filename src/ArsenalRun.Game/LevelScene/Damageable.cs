using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>An obstacle of the level run with its maximum health and its number within the level.</summary>
public class Damageable : Behaviour
{
    public float maxHealth = 10f;
    protected float _currentHealth = 10f;
    private int _damageableNo;

    public bool IsAlive => _currentHealth > 0f;

    public float MaxHealth => maxHealth;

    public int DamageableNo => _damageableNo;

    public void SetDamageableNo(int damageableNo) => _damageableNo = damageableNo;

    protected override void Start() => _currentHealth = maxHealth;

    public virtual void TakeDamage(float damage)
    {
        if (!IsAlive) return;
        _currentHealth -= damage;
    }
}
