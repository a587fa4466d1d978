namespace ArsenalRun.Game;

/// <summary>The run-wide stat a bonus pole changes.</summary>
public enum BonusTypes
{
    FireRate = 0,
    FireRange = 1,
    Damage = 2,
}
