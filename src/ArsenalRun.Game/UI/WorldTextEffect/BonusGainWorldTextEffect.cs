using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The bonus a pole gave, such as "++3 Fire Rate", green for a gain and red for a loss.</summary>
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
        // A negative value brings its own minus, so both signs read doubled.
        text.text = (bonusValue >= 0 ? "++" : "-") + bonusValue.LargeIntToString() + BonusName(bonusType);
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
