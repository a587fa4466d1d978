using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Registers every piece under the "Weapons" resource folder: templates as "Weapons/&lt;Kind&gt; &lt;level&gt;" and
/// element data as "Weapons/Data/&lt;Kind&gt; &lt;level&gt;", kind by kind in rising level so each kind's top level comes last.
/// Currency drops have element data only; their level is the amount they pay.
/// </summary>
public static class WeaponContent
{
    public const string DataFolder = GameManager.WeaponsResourcePath + "/Data";

    public static void Register(ResourceRegistry resources, WeaponCatalogue catalogue, StageLayout stage,
        IReadOnlyDictionary<MergeElementTypes, WeaponProjectile>? projectiles = null)
    {
        var tint = Color.FromHex(catalogue.currency.tint);
        var rim = Color.FromHex(catalogue.currency.rim);
        foreach (var amount in catalogue.currency.amounts)
        {
            var data = new MergeBoardElementData
            {
                Name = $"{MergeElementTypes.Currency} {amount.amount}",
                elementType = MergeElementTypes.Currency,
                level = amount.amount,
                rarityLevel = amount.rarity,
                patternCoordinates = new List<Vector2Int> { Vector2Int.Zero },
                icon = PieceIcons.ForCurrency(amount.amount, tint, rim),
            };
            resources.Register($"{DataFolder}/{data.Name}", data);
        }

        var builder = new PieceTemplateBuilder(catalogue, stage.tileSize, stage.tileGap);
        foreach (var kind in catalogue.weapons)
        {
            if (kind.kind == MergeElementTypes.Currency)
            {
                Log.Warning("weapons.json lists Currency as a weapon kind; it is skipped.");
                continue;
            }
            for (int level = 0; level < kind.levels.Count; level++)
            {
                var data = builder.BuildElementData(kind, level);
                var weaponData = builder.BuildWeaponData(kind, level);
                if (projectiles is not null && projectiles.TryGetValue(kind.kind, out var projectile)) weaponData.ProjectileTemplate = projectile;
                var template = builder.BuildTemplate(kind, level, data, weaponData);
                resources.Register($"{GameManager.WeaponsResourcePath}/{data.Name}", template);
                resources.Register($"{DataFolder}/{data.Name}", data);
            }
        }
    }
}
