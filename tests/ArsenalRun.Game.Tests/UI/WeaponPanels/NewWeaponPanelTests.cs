using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.WeaponPanels;

[Collection("Engine")]
public sealed class NewWeaponPanelTests : IDisposable
{
    private readonly PanelBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void The_first_merge_into_a_level_announces_it_once_after_a_short_wait()
    {
        var panel = _bench.NewWeapon;
        var newData = _bench.Data(MergeElementTypes.Pistol, 3);
        newData.IsUnlocked = false;
        var left = _bench.Piece(MergeElementTypes.Pistol, 2);
        var right = _bench.Piece(MergeElementTypes.Pistol, 3);

        panel.CheckShow(left, right);
        Assert.Equal(1, Preferences.GetInt("Pistol3UnlockShowed"));
        Assert.True(newData.IsUnlocked);
        // What is shown was taken at the merge: the pieces may be gone by then.
        SceneObject.DestroyImmediate(left.SceneObject);
        SceneObject.DestroyImmediate(right.SceneObject);

        _bench.Game.StepSeconds(0.7f);
        Assert.False(panel.IsOpen);
        _bench.Game.StepSeconds(0.1f);
        Assert.True(panel.IsOpen);
        Assert.Equal("NEW PISTOL\nUNLOCKED!", panel.titleText!.text);
        Assert.Equal("Level 3", panel.leftSideInfoGroup!.levelText!.text);
        Assert.Equal("9.0", panel.leftSideInfoGroup.damageStatUIElement!.valueText!.text);
        Assert.Equal("Level 4", panel.rightSideInfoGroup!.levelText!.text);
        Assert.Equal("16.0", panel.rightSideInfoGroup.damageStatUIElement!.valueText!.text);
        Assert.Same(newData.Icon, panel.rightSideInfoGroup.iconImage!.sprite);

        panel.Close();
        _bench.Game.StepSeconds(0.5f);
        Assert.False(panel.IsOpen);

        // A later merge to the same level, on the board or in the basket, says nothing.
        panel.CheckShow(_bench.Piece(MergeElementTypes.Pistol, 2), _bench.Piece(MergeElementTypes.Pistol, 3));
        _bench.Game.StepSeconds(1f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Pieces_without_weapons_announce_nothing_and_leave_the_level_to_a_later_merge()
    {
        var panel = _bench.NewWeapon;
        var left = _bench.Piece(MergeElementTypes.Rifle, 0);
        var right = _bench.Piece(MergeElementTypes.Rifle, 1);
        SceneObject.DestroyImmediate(right.GetComponent<Weapon>()!);

        panel.CheckShow(left, right);
        _bench.Game.StepSeconds(1f);
        Assert.False(panel.IsOpen);
        Assert.Equal(0, Preferences.GetInt("Rifle1UnlockShowed"));

        panel.CheckShow(_bench.Piece(MergeElementTypes.Rifle, 0), _bench.Piece(MergeElementTypes.Rifle, 1));
        _bench.Game.StepSeconds(0.8f);
        Assert.True(panel.IsOpen);
        Assert.Equal("NEW RIFLE\nUNLOCKED!", panel.titleText!.text);
    }

    [Fact]
    public void Several_unlocks_from_one_merge_show_one_after_another_as_each_panel_closes()
    {
        var panel = _bench.NewWeapon;
        panel.CheckShow(_bench.Piece(MergeElementTypes.Knife, 1), _bench.Piece(MergeElementTypes.Knife, 2));
        panel.CheckShow(_bench.Piece(MergeElementTypes.Rifle, 1), _bench.Piece(MergeElementTypes.Rifle, 2));
        _bench.Game.StepSeconds(0.8f);
        Assert.True(panel.IsOpen);
        Assert.Equal("NEW KNIFE\nUNLOCKED!", panel.titleText!.text);

        panel.Close();
        _bench.Game.StepSeconds(0.5f);
        Assert.True(panel.IsOpen);
        Assert.Equal("NEW RIFLE\nUNLOCKED!", panel.titleText.text);
        Assert.Equal("Level 3", panel.rightSideInfoGroup!.levelText!.text);

        panel.Close();
        _bench.Game.StepSeconds(0.5f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Unlocks_still_waiting_when_the_game_stops_are_shown_after_it_starts_again_and_not_after_they_are_closed()
    {
        var store = _bench.Game.Preferences;
        var panel = _bench.NewWeapon;
        panel.CheckShow(_bench.Piece(MergeElementTypes.Knife, 1), _bench.Piece(MergeElementTypes.Knife, 2));
        panel.CheckShow(_bench.Piece(MergeElementTypes.Rifle, 1), _bench.Piece(MergeElementTypes.Rifle, 2));
        _bench.Game.StepSeconds(0.8f);
        panel.Close();
        _bench.Game.StepSeconds(0.5f);
        Assert.Equal("NEW RIFLE\nUNLOCKED!", panel.titleText!.text);
        // The knife has been seen and closed; the rifle is open when the game is killed.
        _bench.Dispose();

        using (var again = new TestGame(preferences: store).UntilReady())
        {
            var reopened = UIManager.Instance!.overlay!.NewWeaponUnlockedUI!;
            again.StepSeconds(1f);
            Assert.True(reopened.IsOpen);
            Assert.Equal("NEW RIFLE\nUNLOCKED!", reopened.titleText!.text);
            Assert.Equal("Level 3", reopened.rightSideInfoGroup!.levelText!.text);
            Assert.Equal("Level 2", reopened.leftSideInfoGroup!.levelText!.text);
            reopened.Close();
            again.StepSeconds(0.5f);
            Assert.False(reopened.IsOpen);
        }

        using var third = new TestGame(preferences: store).UntilReady();
        third.StepSeconds(1.5f);
        Assert.False(UIManager.Instance!.overlay!.NewWeaponUnlockedUI!.IsOpen);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.0f)]
    public void A_quest_banner_shown_with_the_panel_stays_clear_of_its_title_and_cards(float bannerAfter)
    {
        var panel = _bench.NewWeapon;
        panel.CheckShow(_bench.Piece(MergeElementTypes.Knife, 1), _bench.Piece(MergeElementTypes.Knife, 2));
        var banner = QuestsManager.Instance!._questCompletedInfo!;
        _bench.Game.StepSeconds(bannerAfter);
        banner.Initialize(QuestsManager.Instance.ActiveQuests[0]);
        _bench.Game.StepSeconds(1.2f - bannerAfter);
        Assert.True(panel.IsOpen);
        var group = banner.infoGroup!.GetComponent<RectTransform>()!;
        Assert.True(group.SceneObject.ActiveInHierarchy);
        foreach (var part in new[] { panel.titleText!.RectTransform, panel.leftSideInfoGroup!.GetComponent<RectTransform>()!, panel.rightSideInfoGroup!.GetComponent<RectTransform>()! })
        {
            var a = group.ScreenRect;
            var b = part.ScreenRect;
            bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
            Assert.False(overlap, $"the banner at {a.Y}..{a.YMax} covers {part.Name} at {b.Y}..{b.YMax}");
        }
        // Closed, the next banner hangs in its usual place again.
        panel.Close();
        _bench.Game.StepSeconds(3f);
        banner.Initialize(QuestsManager.Instance.ActiveQuests[0]);
        _bench.Game.Step();
        Assert.Equal(banner.mergeScenePosition, group.AnchoredPosition);
    }

    [Fact]
    public void Closing_shrinks_on_the_default_ease_without_swelling_first()
    {
        var panel = _bench.NewWeapon;
        panel.CheckShow(_bench.Piece(MergeElementTypes.Knife, 1), _bench.Piece(MergeElementTypes.Knife, 2));
        _bench.Game.StepSeconds(1.3f);
        var body = panel.groupTransform!;
        Assert.Equal(1f, body.LocalScale.X, 3);

        panel.Close();
        _bench.Game.Step(3);
        // A quarter of the way through, the default ease has shrunk it by nearly half; a pull-back ease would not have begun.
        Assert.InRange(body.LocalScale.X, 0.45f, 0.7f);
    }
}
