namespace ArsenalRun.Game;

/// <summary>A critical hit's damage number. Returns to its own pool.</summary>
public class CriticalDamageWorldTextEffect : WorldTextEffect
{
    protected override void DestroySelf() => ReturnToPool<CriticalDamageWorldTextEffect>();
}
