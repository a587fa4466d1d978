using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Builds the model of each weapon kind and level from primitives, sized to fill the cells its pattern covers.</summary>
public static class WeaponModelBuilder
{
    public static WeaponModel Build(WeaponModelSpec spec) => spec.kind switch
    {
        MergeElementTypes.Knife => KnifeModel.Build(spec),
        MergeElementTypes.Pistol => PistolModel.Build(spec),
        MergeElementTypes.Grenade => GrenadeModel.Build(spec),
        MergeElementTypes.Shuriken => ShurikenModel.Build(spec),
        MergeElementTypes.Rifle => RifleModel.Build(spec),
        MergeElementTypes.Bat => BatModel.Build(spec),
        _ => throw new ArgumentOutOfRangeException(nameof(spec), spec.kind, "Only weapon kinds have models."),
    };
}
