using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A golden crown of bricks over one of its possible chests: damage throws bricks off in proportion to the health
/// lost, and the chest it guards takes no damage until the crown breaks.
/// </summary>
public sealed class DamageableCrown : Damageable
{
    public static readonly Color SpentBrickColor = new(0.5f, 0.5f, 0.5f, 1f);
    public const float GreyDuration = 0.25f;
    public const float JumpHeight = 1.2f;

    public List<DamageableCornBrick> bricks = new();
    private int _lastBrickIndex;
    public List<DamageableChest> possibleChests = new();
    private DamageableChest? _blockedChest;

    public DamageableChest? BlockedChest => _blockedChest;

    protected override void ManualStart()
    {
        foreach (var chest in possibleChests) chest.SceneObject.SetActive(false);
        _blockedChest = possibleChests.RandomItem();
        if (_blockedChest is null) return;
        _blockedChest.SceneObject.SetActive(true);
        _blockedChest.Enabled = false;
        _blockedChest.PrepareHealth();
        // Its label would stand right on top of the crown's: it waits until the chest can be hit.
        if (_blockedChest.healthUIManager is { } label) label.SceneObject.SetActive(false);
    }

    protected override void ShowDamageEffect()
    {
        int target = BrickTarget(bricks.Count);
        for (int i = _lastBrickIndex; i < target && i < bricks.Count; i++) ThrowBrick(bricks[i]);
        _lastBrickIndex = target;
        if (_lastBrickIndex >= bricks.Count) Die();
    }

    private void ThrowBrick(DamageableCornBrick brick)
    {
        var t = brick.Transform;
        var target = Transform.Position - t.Forward * Rng.Range(3f, 4f);
        // The copy in flight carries the brick's gold and greys out as it goes.
        var flyer = BrickThrow.Throw(t, target, JumpHeight);
        if (brick.Renderer is null || flyer is null) return;
        var material = flyer.material;
        Tweens.Kill(material);
        Tweens.To(() => material.color, c => material.color = c, SpentBrickColor, GreyDuration).SetTarget(material);
    }

    protected override void Die()
    {
        base.Die();
        if (_blockedChest is null) return;
        _blockedChest.Enabled = true;
        if (_blockedChest.IsAlive && _blockedChest.healthUIManager is { } label)
        {
            label.SceneObject.SetActive(true);
            label.Refresh(_blockedChest.CurrentHealth);
        }
    }
}
