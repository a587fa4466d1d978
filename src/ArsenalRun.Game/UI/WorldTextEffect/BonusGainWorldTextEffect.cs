using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The bonus a pole gave, such as "+3 Fire Rate", green for a gain and red for a loss.</summary>
public class BonusGainWorldTextEffect : WorldTextEffect
{
    public TextGradient positiveGradient = TextGradient.Vertical(Color.White, Color.White);
    public TextGradient negativeGradient = TextGradient.Vertical(Color.White, Color.White);

    public void Initialize(BonusTypes bonusType, int bonusValue, Camera? cam, string? textValue, Vector3 pos, Transform? parent = null)
    {
        Initialize(cam, textValue, pos, parent);
        if (!text.Exists()) return;
        text.useGradient = true;
        text.gradient = bonusValue < 0 ? negativeGradient : positiveGradient;
        // The same signed value as the pole's own label; a negative number already carries its minus.
        text.text = BonusPole.ValueText(bonusValue) + BonusName(bonusType);
    }

    public static string BonusName(BonusTypes bonusType) => bonusType switch
    {
        BonusTypes.FireRate => " Fire Rate",
        BonusTypes.FireRange => " Fire Range",
        BonusTypes.Damage => " Damage",
        _ => "",
    };

    protected override void DestroySelf() => ReturnToPool<BonusGainWorldTextEffect>();
}
