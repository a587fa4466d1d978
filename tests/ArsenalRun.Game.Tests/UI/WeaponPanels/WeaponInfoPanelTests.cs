using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.WeaponPanels;

[Collection("Engine")]
public sealed class WeaponInfoPanelTests
{
    [Fact]
    public void A_held_weapon_shows_its_level_kind_description_stats_and_every_level_of_its_kind()
    {
        using var bench = new PanelBench();
        var info = bench.Info;
        for (int level = 0; level < 9; level++) bench.Data(MergeElementTypes.Pistol, level).IsUnlocked = level <= 2;

        info.Show(bench.Data(MergeElementTypes.Pistol, 2), bench.Weapon(MergeElementTypes.Pistol, 2));
        Assert.True(info.IsOpen);
        Assert.Equal("Level 3 ~ Pistol", info.titleText!.text);
        Assert.Equal(info.descriptionsByElementTypes[(int)MergeElementTypes.Pistol], info.descriptionText!.text);
        Assert.False(string.IsNullOrEmpty(info.descriptionText.text));

        var group = info.weaponInfoUIGroup!;
        Assert.Equal("2", group.slotCountStatUIElement!.valueText!.text);
        Assert.Equal("9.0", group.damageStatUIElement!.valueText!.text);
        Assert.Equal("4.0%", group.critChanceStatUIElement!.valueText!.text);
        Assert.Equal("15.0", group.rangeStatUIElement!.valueText!.text);
        Assert.Equal("0.0", group.arcHeightStatUIElement!.valueText!.text);
        Assert.Same(bench.Data(MergeElementTypes.Pistol, 2).Icon, group.iconImage!.sprite);
        Assert.Equal(bench.Data(MergeElementTypes.Pistol, 2).PatternCoordinates.OrderBy(c => c.x).ThenBy(c => c.y),
            group.footprintDiagram!.ShownCells.OrderBy(c => c.x).ThenBy(c => c.y));

        var cells = info.UpgradesListUIElements;
        Assert.Equal(9, cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            bool unlocked = i <= 2;
            Assert.True(cell.SceneObject.ActiveSelf);
            Assert.Equal($"Level {i + 1}", cell.levelText!.text);
            Assert.Same(bench.Data(MergeElementTypes.Pistol, i).Icon, cell.iconImage!.sprite);
            Assert.Equal(unlocked ? Color.White : Color.Black, cell.iconImage.color);
            Assert.Equal(!unlocked, cell.lockGroup!.ActiveSelf);
            Assert.Equal(i != 8, cell.arrowObject!.ActiveSelf);
        }
    }

    [Fact]
    public void While_open_the_panel_ignores_other_weapons_and_after_closing_reuses_its_cells()
    {
        using var bench = new PanelBench();
        var info = bench.Info;
        info.Show(bench.Data(MergeElementTypes.Pistol, 0), bench.Weapon(MergeElementTypes.Pistol, 0));
        bench.Game.StepSeconds(0.5f);
        info.Show(bench.Data(MergeElementTypes.Rifle, 5), bench.Weapon(MergeElementTypes.Rifle, 5));
        Assert.Equal("Level 1 ~ Pistol", info.titleText!.text);

        info.Close();
        bench.Game.StepSeconds(0.3f);
        Assert.True(info.IsOpen);
        bench.Game.StepSeconds(0.15f);
        Assert.False(info.IsOpen);

        var firstCells = info.UpgradesListUIElements.ToList();
        info.Show(bench.Data(MergeElementTypes.Rifle, 5), bench.Weapon(MergeElementTypes.Rifle, 5));
        Assert.Equal("Level 6 ~ Rifle", info.titleText.text);
        Assert.Equal(firstCells, info.UpgradesListUIElements);
        bench.Game.StepSeconds(0.45f);
        Assert.Equal(1f, info.canvasGroup!.alpha);
        Assert.Equal(1f, info.groupTransform!.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.5f)]
    [InlineData(8, 1f)]
    public void The_strip_scrolls_to_the_shown_level(int level, float expected)
    {
        using var bench = new PanelBench();
        var info = bench.Info;
        // Start from the far end, so a missing scroll shows.
        info.Show(bench.Data(MergeElementTypes.Bat, 8 - level), bench.Weapon(MergeElementTypes.Bat, 8 - level));
        bench.Game.Step(2);
        info.Close();
        bench.Game.StepSeconds(0.5f);

        info.Show(bench.Data(MergeElementTypes.Bat, level), bench.Weapon(MergeElementTypes.Bat, level));
        bench.Game.Step(2);
        Assert.Equal(expected, info.upgradesListScrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_kind_with_one_level_shows_one_cell_without_an_arrow_at_the_start_of_the_strip()
    {
        using var bench = new PanelBench(knifeLevels: 1);
        var info = bench.Info;
        info.Show(bench.Data(MergeElementTypes.Knife, 0), bench.Weapon(MergeElementTypes.Knife, 0));
        bench.Game.Step(2);
        var cell = Assert.Single(info.UpgradesListUIElements);
        Assert.False(cell.arrowObject!.ActiveSelf);
        Assert.Equal(0f, info.upgradesListScrollRect!.HorizontalNormalizedPosition);
        Assert.DoesNotContain(bench.Game.Logs.Entries, e => e.Level >= LogLevel.Error);
    }
}
