namespace ArsenalRun.Game;

/// <summary>A chest: hits shake it through its animator; at zero it opens, and the opening releases its drop.</summary>
public sealed class DamageableChest : Damageable
{
    protected override void ShowDamageEffect()
    {
        if (_currentHealth <= 0f) Die();
        else damageableAnimator?.Hit();
    }

    protected override void Die()
    {
        base.Die();
        QuestsManager.Instance?.QLDestroyChest?.IncreaseCurrentValue(1);
    }
}
