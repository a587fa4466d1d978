using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Builds the model of each weapon kind and level from primitives, sized to fill the cells its pattern covers.</summary>
public static class WeaponModelBuilder
{
    public static WeaponModel Build(WeaponModelRecipe recipe) => recipe.kind switch
    {
        MergeElementTypes.Knife => KnifeModel.Build(recipe),
        MergeElementTypes.Pistol => PistolModel.Build(recipe),
        MergeElementTypes.Grenade => GrenadeModel.Build(recipe),
        MergeElementTypes.Shuriken => ShurikenModel.Build(recipe),
        MergeElementTypes.Rifle => RifleModel.Build(recipe),
        MergeElementTypes.Bat => BatModel.Build(recipe),
        _ => throw new ArgumentOutOfRangeException(nameof(recipe), recipe.kind, "Only weapon kinds have models."),
    };
}
