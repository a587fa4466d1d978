using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A tower of drums that leans further toward its reach point with every hit, and falls and drops its prize at zero.</summary>
public sealed class DamageableTower : Damageable
{
    public const float LeanDuration = 0.2f;

    public Transform? tower;
    private Vector3 _towerStartPos;
    private Vector3 _towerStartEuler;
    public Transform? towerReachPoint;
    public ItemDropResource? itemDropResource;
    public List<SceneObject> finalLayers = new();

    protected override void ManualStart()
    {
        if (tower is null) return;
        _towerStartPos = tower.LocalPosition;
        _towerStartEuler = tower.LocalEulerAngles;
    }

    protected override void ShowDamageEffect()
    {
        damageableAnimator?.Hit();
        if (_currentHealth <= 0f)
            foreach (var layer in finalLayers) layer.SetActive(false);
        if (tower is null || towerReachPoint is null)
        {
            DieIfDead();
            return;
        }
        float f = LostFraction();
        tower.CompleteTweens();
        // The pose is blended as a rotation, not angle by angle: the current angles read back in 0–360, so a tower
        // leaning right (say 339) blended towards a signed target (-41) would spin nearly a full turn.
        var lean = _towerStartEuler + f * ShortestTurn(_towerStartEuler, towerReachPoint.EulerAngles);
        tower.TweenLocalRotate(QuaternionUtil.Euler(lean), LeanDuration);
        tower.TweenLocalMove(_towerStartPos + f * (towerReachPoint.LocalPosition - _towerStartPos), LeanDuration).OnComplete(DieIfDeadCallback);
    }

    /// <summary>
    /// Angle by angle, the turn from one pose to another the short way round: a reach point read back as 278
    /// degrees is a lean of -82, not a spin of 278 through the ground.
    /// </summary>
    public static Vector3 ShortestTurn(Vector3 from, Vector3 to)
        => new(MathUtil.DeltaAngle(from.X, to.X), MathUtil.DeltaAngle(from.Y, to.Y), MathUtil.DeltaAngle(from.Z, to.Z));

    protected override void Die()
    {
        base.Die();
        itemDropResource?.Drop();
        QuestsManager.Instance?.QLDestroyTower?.IncreaseCurrentValue(1);
    }
}
