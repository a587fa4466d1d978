using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A gate on the track with a signed value for one run-wide stat; shots raise it, running through takes it.</summary>
public sealed class BonusPole : Behaviour
{
    public int bonusValue;
    public BonusTypes bonusType = BonusTypes.FireRate;

    public int BonusValue => bonusValue;

    public BonusTypes BonusType => bonusType;

    public void IncreaseBonusValue() => bonusValue += 1;
}
