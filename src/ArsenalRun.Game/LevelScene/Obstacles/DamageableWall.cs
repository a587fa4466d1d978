using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A brick wall: damage knocks bricks back off it in proportion to the health lost; its pole opens when it breaks.</summary>
public sealed class DamageableWall : Damageable
{
    public const float JumpHeight = 0.75f;

    public List<Transform> brickTransforms = new();
    private int _lastBrickIndex;
    public BonusPole? blockedBonusPole;

    protected override void ManualStart()
    {
        brickTransforms = brickTransforms.Shuffle();
        if (blockedBonusPole is not null) blockedBonusPole.Enabled = false;
    }

    protected override void ShowDamageEffect()
    {
        int target = BrickTarget(brickTransforms.Count);
        for (int i = _lastBrickIndex; i < target && i < brickTransforms.Count; i++) ThrowBrick(brickTransforms[i]);
        _lastBrickIndex = target;
        if (_lastBrickIndex >= brickTransforms.Count) Die();
    }

    private void ThrowBrick(Transform brick)
    {
        var c = Transform.Position;
        var target = new Vector3(brick.Position.X, c.Y, c.Z - Rng.Range(2f, 3f));
        BrickThrow.Throw(brick, target, JumpHeight);
    }

    protected override void Die()
    {
        base.Die();
        if (blockedBonusPole is not null) blockedBonusPole.Enabled = true;
    }
}
