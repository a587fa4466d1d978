using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Anything the weapons shoot at: a health value on a small label, a scale punch on each hit and a break at zero.
/// Kinds show the damage their own way (bricks, leaning, an animator) by overriding the damage effect and the break.
/// </summary>
public class Damageable : Behaviour
{
    /// <summary>Dynamic health grows with the loadout's damage only past this much power.</summary>
    public const float DamagePowerDivider = 1.5f;
    public const float PunchFactor = 0.1f;
    public const float PunchDuration = 0.2f;

    public float maxHealth = 3f;
    protected float _currentHealth = 3f;
    public bool isMaxHealthDynamic;
    public DamageableHealthUIManager? healthUIManager;
    protected Vector3 _startScale;
    public DamageableAnimator? damageableAnimator;
    private int _damageableNo;
    private Action? _dieIfDead;
    private bool _isHealthReady;

    public bool IsAlive => _currentHealth > 0f;

    public float MaxHealth => maxHealth;

    public float CurrentHealth => _currentHealth;

    public int DamageableNo => _damageableNo;

    public void SetDamageableNo(int damageableNo) => _damageableNo = damageableNo;

    /// <summary>
    /// The authored health scaled by the player's damage power, rounded down; weak loadouts keep it as authored. An
    /// obstacle that has health keeps at least 1: rounded down to 0 it could neither be hit nor broken, and would stand
    /// in the rig's way for good.
    /// </summary>
    public static float DynamicMaxHealth(float authored, float playerDamagePower)
    {
        float scaled = MathF.Floor(authored * MathF.Max(playerDamagePower / DamagePowerDivider, 1f));
        return authored > 0f ? MathF.Max(1f, scaled) : scaled;
    }

    protected override void Start()
    {
        PrepareHealth();
        _startScale = Transform.LocalScale;
        ManualStart();
    }

    /// <summary>
    /// Sets the full health and its label, once. A crown calls it early for the chest it keeps switched off, so the
    /// chest's label reads right while it waits.
    /// </summary>
    public void PrepareHealth()
    {
        if (_isHealthReady) return;
        _isHealthReady = true;
        if (isMaxHealthDynamic)
            maxHealth = DynamicMaxHealth(maxHealth, GameManager.Existing?.CalculatedPlayerDamagePower ?? 0f);
        _currentHealth = maxHealth;
        healthUIManager?.Initialize(maxHealth);
    }

    protected virtual void ManualStart() { }

    public virtual void TakeDamage(float damage)
    {
        if (!Enabled || _currentHealth <= 0f) return;
        GameManager.Existing?.audioManager?.PlayDamageHit();
        HapticManager.GenerateHaptic(PresetType.SoftImpact);
        _currentHealth -= damage;
        healthUIManager?.Refresh(_currentHealth);
        ObstacleEffects.Hit(Transform.Position);
        ShowDamageEffect();
    }

    protected virtual void ShowDamageEffect()
    {
        Transform.KillTweens();
        Transform.LocalScale = _startScale;
        Transform.TweenPunchScale(_startScale * PunchFactor, PunchDuration, 10f, 1f).OnComplete(DieIfDeadCallback);
    }

    /// <summary>One delegate per obstacle for the end of its punches and lean tweens, so a hit allocates no callback.</summary>
    protected Action DieIfDeadCallback => _dieIfDead ??= DieIfDead;

    /// <summary>Breaks the obstacle once its health has run out.</summary>
    protected void DieIfDead()
    {
        if (_currentHealth <= 0f) Die();
    }

    protected virtual void Die()
    {
        damageableAnimator?.Died();
        var collider = GetComponent<Collider>();
        // A crown or wall out of bricks breaks again on later hits; only its first break is heard.
        if (collider is not null) GameManager.Existing?.audioManager?.PlayObstacleBreak();
        if (collider is not null) Destroy(collider);
        if (healthUIManager is not null) healthUIManager.SceneObject.SetActive(false);
        ObstacleEffects.Break(Transform.Position);
    }

    /// <summary>How much of its health the obstacle has lost, 0 to 1 (0 for an obstacle without health).</summary>
    protected float LostFraction()
    {
        if (maxHealth == 0f) return 0f;
        return Math.Clamp((_currentHealth - maxHealth) / (0f - maxHealth), 0f, 1f);
    }

    /// <summary>How many of <paramref name="brickCount"/> bricks should be gone at the current health; halves round to even.</summary>
    protected int BrickTarget(int brickCount) => (int)MathF.Round(LostFraction() * brickCount, MidpointRounding.ToEven);
}
