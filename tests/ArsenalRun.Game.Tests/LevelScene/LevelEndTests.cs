using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class LevelEndTests
{
    private static RunGame Running()
    {
        var run = new RunGame((MergeElementTypes.Knife, 0, 1, 1)).Mounted();
        run.Touch();
        run.Weapons.DisableAllWeaponProjectileControllers();
        return run;
    }

    private static void RideTo(RunGame run, float z)
    {
        run.Movement.Enabled = false;
        var p = run.Player.Transform.Position;
        run.Player.Transform.Position = new Vector3(p.X, p.Y, z);
        run.Movement.Enabled = true;
    }

    [Theory]
    [InlineData(10f)] // the first line, 12.5 units behind which the finish arch stands
    [InlineData(11f)]
    [InlineData(19f)]
    [InlineData(46f)]
    public void A_line_shot_is_taken_from_past_the_finish_arch_with_the_same_aim(float lineZ)
    {
        var offset = EndSectionBuilder.LineShotOffset(lineZ);
        // The arch's crossbar ends 0.8 units into the section.
        Assert.True(lineZ + offset.Z > 0.8f, $"camera at {lineZ + offset.Z}");
        // Both the far shot and a nearer one look down 30 degrees onto the same spot of the floor.
        float aim = offset.Z + offset.Y / MathF.Tan(30f * MathF.PI / 180f);
        Assert.Equal(-12.5f + 9f / MathF.Tan(30f * MathF.PI / 180f), aim, 3);
        if (lineZ - 12.5f >= 1.3f) Assert.Equal(new Vector3(0f, 9f, -12.5f), offset);
    }

    [Fact]
    public void The_farthest_line_passed_plays_its_prize_and_the_level_completes_after_the_sequence()
    {
        using var run = Running();
        var end = run.Level.EndLevelScene!;
        var lines = end.TowerLines;
        Assert.True(lines.Count >= 3);
        Assert.True(lines.Zip(lines.Skip(1)).All(p => p.First.Transform.Position.Z < p.Second.Transform.Position.Z), "lines are ordered by z");

        // The first two lines' blocks are shot down; the third stands.
        var blocks = end.GetComponentsInChildren<Damageable>();
        foreach (var block in blocks.Where(b => b.Transform.Position.Z < lines[1].Transform.Position.Z)) block.TakeDamage(1e7f);
        run.Game.StepSeconds(0.3f);
        RideTo(run, lines[1].Transform.Position.Z - 4f);
        run.Game.StepUntil(() => end.IsCompleted, 600);

        Assert.Same(lines[1], end.ChosenLine);
        Assert.False(lines[0].IsSignShown, "a passed line's sign goes");
        Assert.True(lines[1].IsSignShown && lines[2].IsSignShown);
        Assert.InRange(run.Player.Transform.Position.Z, lines[1].Transform.Position.Z, lines[2].Transform.Position.Z);
        Assert.False(run.Movement.Enabled);
        Assert.All(run.Weapons.Weapons, w => Assert.False(w.ProjectileController!.Enabled));
        Assert.True(run.Player.LevelEndVirtualCamera!.Enabled);
        Assert.False(run.Player.GetComponent<PlayerCollisionDetector>()!.Enabled);

        var lineCamera = lines[1].virtualCamera!;
        int prize = lines[1].Prize;
        Assert.True(prize > lines[0].Prize && lines[0].Prize > 0, "a farther line pays more");
        Assert.Equal(prize.LargeIntToString(), lines[1].prizeLabel!.text);
        int before = DataManager.Currency;
        run.Game.StepSeconds(1.1f);
        Assert.True(lineCamera.IsLive, "the line's own shot is on from 1 s");
        run.Game.StepSeconds(1f);
        Assert.True(lines[1].IsPrizeShown);
        Assert.False(lines[1].animator!.animator!.GetBool(DamageableAnimator.IsAliveBool));
        Assert.False(lines[0].IsPrizeShown);
        // The prize is the player's from its moment on: stored in flight, and moved into the balance coin by coin.
        Assert.Equal(before + prize, DataManager.Currency + CurrencyInFlight.Amount);
        run.Game.StepSeconds(2f);
        Assert.False(lineCamera.Enabled);
        Assert.Equal(GameState.Gameplay, run.Manager.GameState);
        Assert.Equal(before + prize, DataManager.Currency);
        Assert.Equal(0, CurrencyInFlight.Amount);
        run.Game.StepSeconds(1.3f);
        Assert.Equal(GameState.Complete, run.Manager.GameState);
        var screen = UIManager.Instance!.levelEnd!;
        Assert.True(screen.ShowsSuccess);

        // The level-end screen names the level and counts the coins it earned up from 0.
        Assert.Equal("LEVEL 1\nCOMPLETE!", screen.levelTitleText!.text);
        Assert.Equal("0 pieces collected", screen.piecesCollectedText!.text);
        Assert.True(screen.ShownCoins < prize);
        run.Game.StepSeconds(1.5f);
        Assert.Equal(prize, screen.ShownCoins);
        Assert.Equal("+" + prize.LargeIntToString(), screen.coinsEarnedText!.text);
    }

    [Theory]
    [InlineData(20, 0, 0.1f, 20)]
    [InlineData(20, 29, 0.1f, 80)]  // 20 × 3.9 = 78, to the nearest 5
    [InlineData(45, 4, 0.1f, 65)]   // 45 × 1.4 = 63
    [InlineData(100, -3, 0.1f, 100)] // no shrinking below the level-1 prize
    [InlineData(0, 10, 0.1f, 0)]
    [InlineData(3, 0, 0f, 5)]        // a paying line pays at least 5
    public void A_line_s_prize_grows_with_the_level_to_the_nearest_five_coins(int levelOne, int levelIndex, float growth, int expected)
        => Assert.Equal(expected, LevelEndTowerLine.PrizeFor(levelOne, levelIndex, growth));

    [Fact]
    public void A_bump_before_the_end_is_an_obstacle_contact_and_one_inside_before_any_line_plays_the_first()
    {
        using var run = Running();
        var end = run.Level.EndLevelScene!;
        float endZ = end.Transform.Position.Z;

        RideTo(run, endZ - 6f);
        TrackProps.Obstacle(run, new Vector3(run.Player.Transform.Position.X, 0.6f, endZ - 3.5f));
        run.Game.StepUntil(() => run.Movement.CollisionVelocity.Z < 0f, 120);
        Assert.False(end.IsCompleted);

        TrackProps.Obstacle(run, new Vector3(run.Player.Transform.Position.X, 0.6f, endZ + 3f));
        run.Game.StepUntil(() => end.IsCompleted, 300);
        Assert.Same(end.TowerLines[0], end.ChosenLine);
    }
}
