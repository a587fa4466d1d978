namespace ArsenalRun.Game;

/// <summary>Currency gained at a point of the world. Returns to its own pool.</summary>
public class CurrencyWorldTextEffect : WorldTextEffect
{
    protected override void DestroySelf() => ReturnToPool<CurrencyWorldTextEffect>();
}
