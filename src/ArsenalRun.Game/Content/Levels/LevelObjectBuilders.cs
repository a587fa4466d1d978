namespace ArsenalRun.Game;

/// <summary>The one list of level object kinds the game knows; add a line here for each new kind.</summary>
internal static class LevelObjectBuilders
{
    public static void RegisterAll(LevelObjectRegistry registry, Palette palette)
    {
        _ = palette;
        registry.Register(nameof(DamageableBox), new BoxBuilder())
            .Register(nameof(DamageableChest), new ChestBuilder())
            .Register(nameof(DamageableCrown), new CrownBuilder())
            .Register(nameof(DamageableWall), new WallBuilder())
            .Register(nameof(DamageableTower), new TowerBuilder())
            .Register(nameof(BonusPole), new BonusPoleBuilder())
            .Register(nameof(XAxisMoverObject), new XAxisMoverBuilder())
            .Register(nameof(MidLevelScene), new MidLevelSceneBuilder())
            .Register(nameof(ProjectileBlocker), new ProjectileBlockerBuilder());
    }
}
