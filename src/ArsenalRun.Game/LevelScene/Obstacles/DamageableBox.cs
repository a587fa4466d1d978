using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A crate: its animator plays the hits, its material tells the rarity the level gave it.</summary>
public sealed class DamageableBox : Damageable
{
    public MeshRenderer? meshRenderer;

    public void SetMaterial(Material material)
    {
        if (meshRenderer is not null) meshRenderer.material = material.Clone();
    }

    protected override void ShowDamageEffect()
    {
        if (_currentHealth <= 0f) Die();
        else damageableAnimator?.Hit();
    }

    protected override void Die()
    {
        base.Die();
        QuestsManager.Instance?.QLDestroyBox?.IncreaseCurrentValue(1);
    }
}
