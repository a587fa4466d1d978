using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Plays an obstacle's hit and death on its animation controller. A hit is not animated again until the hit
/// animation's event says it has finished, so rapid fire does not restart it every frame.
/// </summary>
public class DamageableAnimator : Behaviour
{
    public const string HitTrigger = "Hit";
    public const string IsAliveBool = "IsAlive";

    public Animator? animator;
    protected bool _isReadyToNextHit = true;

    public bool IsReadyToNextHit => _isReadyToNextHit;

    public void Hit()
    {
        if (!_isReadyToNextHit) return;
        _isReadyToNextHit = false;
        animator?.SetTrigger(HitTrigger);
    }

    /// <summary>Called by the event at the end of the hit animation.</summary>
    public void MarkAsReadyToNextHit() => _isReadyToNextHit = true;

    public void Died() => animator?.SetBool(IsAliveBool, false);

    public void SetAnimator(Animator chestModelAnimator) => animator = chestModelAnimator;
}
