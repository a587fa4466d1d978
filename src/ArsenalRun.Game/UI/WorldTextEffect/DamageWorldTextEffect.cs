namespace ArsenalRun.Game;

/// <summary>A hit's damage number. Returns to its own pool.</summary>
public class DamageWorldTextEffect : WorldTextEffect
{
    protected override void DestroySelf() => ReturnToPool<DamageWorldTextEffect>();
}
