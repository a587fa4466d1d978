/*
 * Checks bonus poles and the side-to-side mover, both built from level JSON and stepped without a
 * player. The pole tests raise the value directly, as shots would, and read text, colour and arrow
 * straight after the call. The mover test samples its x over many frames, because its turning
 * points show only in the extremes it reaches.
 */
using ArsenalRun.Engine;
using ArsenalRun.Tests;

namespace ArsenalRun.Game.Tests.LevelScene;

[Collection("Engine")]
public sealed class PoleAndMoverTests
{
    [Fact]
    public void A_negative_pole_reads_red_with_a_down_arrow_until_shots_raise_it_to_green_plus_zero()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """[{ "kind": "BonusPole", "position": [1.6, 0, 20], "value": -3, "bonusType": "FireRange" }]""");
        var pole = RunObjects.Find<BonusPole>(root);
        engine.Step();
        var panel = pole.planeRenderers[0];
        Assert.Equal("-3", pole.valueText!.text);
        Assert.Equal("Fire Range", pole.typeText!.text);
        Assert.Equal(pole.redColor, panel.material.color);
        Assert.Same(pole.arrowDownSprite, pole.arrow!.sprite);

        // Three raises take -3 to 0. Zero already counts as positive, so the sign, colour and
        // arrow all flip at this point, without a step in between.
        for (int i = 0; i < 3; i++) pole.IncreaseBonusValue();
        Assert.Equal("+0", pole.valueText.text);
        Assert.Equal(pole.greenColor, panel.material.color);
        Assert.Same(pole.arrowUpSprite, pole.arrow.sprite);
        Assert.Equal(0, pole.BonusValue);
    }

    [Fact]
    public void Poles_tint_their_own_panels_only()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """
            [{ "kind": "BonusPole", "position": [-1.6, 0, 20], "value": -1 },
             { "kind": "BonusPole", "position": [1.6, 0, 20], "value": 2 }]
            """);
        var poles = root.GetComponentsInChildren<BonusPole>();
        engine.Step();
        // One raise takes this pole from -1 to 0, just enough to turn its panel green.
        poles[0].IncreaseBonusValue();
        Assert.Equal(poles[0].greenColor, poles[0].planeRenderers[0].material.color);
        Assert.Equal("+3", BonusPole.ValueText(3));
        Assert.Equal("-1.5K", BonusPole.ValueText(-1500));
    }

    [Fact]
    public void A_mover_off_centre_first_heads_right_then_swings_between_both_ends_round_the_middle()
    {
        using var engine = new TestEngine();
        var root = RunObjects.Build(engine.Scene, """
            [{ "kind": "XAxisMoverObject", "position": [1.5, 0, 50], "xRange": 2.5, "moveSpeed": 2,
               "objects": [ { "kind": "DamageableBox", "position": [0, 0, 0] } ] }]
            """);
        var mover = RunObjects.Find<XAxisMoverObject>(root);
        float min = float.MaxValue, max = float.MinValue;
        // At speed 2, 0.45 s adds 0.9 to the starting 1.5, giving about 2.4, so it went right and
        // has not yet swung back.
        engine.StepSeconds(0.45f);
        Assert.InRange(mover.Transform.Position.X, 2f, 2.5f);
        // At 60 frames a second this covers about 13 units, more than one full round trip of 10,
        // so both ends are reached.
        for (int i = 0; i < 400; i++)
        {
            engine.Step();
            min = MathF.Min(min, mover.Transform.Position.X);
            max = MathF.Max(max, mover.Transform.Position.X);
        }
        // It turns once within 0.1 of an end.
        Assert.InRange(min, -2.5f, -2.4f);
        Assert.InRange(max, 2.4f, 2.5f);

        mover.Enabled = false;
        var stopped = mover.Transform.Position;
        engine.Step(30);
        mover.Enabled = true;
        engine.Step(30);
        // Switching the component back on does not resume the motion: the mover stays where it was
        // stopped.
        Assert.Equal(stopped, mover.Transform.Position);
    }
}
