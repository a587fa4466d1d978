namespace ArsenalRun.Game;

/// <summary>Vibration patterns, numbered as the phone haptics presets were.</summary>
public enum PresetType
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
