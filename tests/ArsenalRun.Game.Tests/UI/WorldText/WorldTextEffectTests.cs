/*
 * Checks the life of pooled world texts: how they pop in, face the camera, move, fade and go back
 * to their pool. Each test takes a text from the bench, calls Initialize, then steps engine time
 * and reads pose, alpha and the pool's inactive count. xUnit makes a new instance of the class for
 * each case, so each case has its own booted game and untouched pools.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.WorldText;

[Collection("Engine")]
public sealed class WorldTextEffectTests : IDisposable
{
    private readonly WorldTextBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Seconds from Initialize to the return, tested 0.05 s to either side: the slide's 1.9 is
    /// checked at 1.85 and 1.95. The undefined value 7 is expected to behave like JustFadeOut.
    /// </summary>
    public static TheoryData<DisappearTypes, float> Lifetimes => new()
    {
        { DisappearTypes.JustFadeOut, 2f },
        { DisappearTypes.JumpAndFadeOut, 2f },
        { DisappearTypes.SlideUpAndFadeOut, 1.9f },
        { DisappearTypes.JumpRightAndFadeOut, 2f },
        { (DisappearTypes)7, 2f },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void Every_way_of_leaving_ends_by_returning_the_text_to_its_pool(DisappearTypes type, float lifetime)
    {
        var pool = _bench.PoolOf<WorldTextEffect>();
        var effect = _bench.Take<WorldTextEffect>();
        effect.disappearType = type;
        effect.Initialize(_bench.Camera, "Hello", WorldTextBench.Spot);
        var text = effect.text!;
        var start = text.Transform.LocalPosition;
        // Ends are in the text's local position, worked out from where it stood after Initialize.
        // Both jumps rise 0.75 and travel 0.5, one along the effect's forward and the other along
        // its right; the last arm covers the plain fade and the undefined value, which leave the
        // text in place.
        var expectedEnd = type switch
        {
            DisappearTypes.JumpAndFadeOut => start + effect.Transform.Forward * 0.5f + Vector3.UnitY * 0.75f,
            DisappearTypes.JumpRightAndFadeOut => start + effect.Transform.Right * 0.5f + Vector3.UnitY * 0.75f,
            // The slide is measured from the effect's own height in its parent (here the scene root).
            DisappearTypes.SlideUpAndFadeOut => start with { Y = WorldTextBench.Spot.Y + 1f },
            _ => start,
        };

        // Just before the end the movement must already be complete and the text almost invisible,
        // while the effect is still out of its pool.
        _bench.Game.StepSeconds(lifetime - 0.05f);
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(0, pool.InactiveCount);
        Assert.InRange(text.Alpha, 0f, 0.1f);
        Assert.Equal(expectedEnd, text.Transform.LocalPosition, new VectorComparer(1e-3f));

        _bench.Game.StepSeconds(0.1f);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(1, pool.InactiveCount);
        // The faded text must be opaque again once pooled, or its next user would inherit the old
        // alpha.
        Assert.Equal(1f, text.Alpha);
    }

    [Fact]
    public void A_text_pops_in_at_its_place_and_keeps_facing_the_way_the_camera_looks()
    {
        var effect = _bench.Take<WorldTextEffect>();
        var text = effect.text!;
        // Set before Initialize to show that an empty message keeps the text already there.
        text.text = "Authored";
        var parent = new SceneObject("Holder");
        // The offset tells world from local placement: the spot (1, 2, 5) taken as local would end
        // up at (4, 2, 5).
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        _bench.Game.Context.Scenes.ActiveScene!.Add(parent);

        effect.Initialize(_bench.Camera, "", WorldTextBench.Spot, parent.Transform);
        Assert.Equal("Authored", text.text);
        Assert.Same(parent.Transform, effect.Transform.Parent);
        Assert.Equal(WorldTextBench.Spot, effect.Transform.Position, new VectorComparer(1e-4f));
        // No frame has run yet, so Initialize itself must set zero scale and alpha; otherwise the
        // text could flash at full size first.
        Assert.Equal(Vector3.Zero, effect.Transform.LocalScale);
        Assert.Equal(0f, text.Alpha);

        _bench.Game.StepSeconds(0.3f);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(_bench.Camera.Transform.Forward, effect.Transform.Forward, new VectorComparer(1e-4f));
        // The scale is checked only 0.8 s after the start, later than the alpha, which is full by
        // 0.3 s.
        _bench.Game.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale, new VectorComparer(1e-4f));

        // Turning the camera after the start shows that the facing is updated while the text runs,
        // not just set by Initialize.
        _bench.Camera.Transform.EulerAngles = new Vector3(10f, -40f, 0f);
        _bench.Game.Step();
        Assert.Equal(_bench.Camera.Transform.Forward, effect.Transform.Forward, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Restarting_a_running_text_starts_it_over_from_its_first_pose()
    {
        var effect = _bench.Take<WorldTextEffect>();
        effect.disappearType = DisappearTypes.JumpAndFadeOut;
        var text = effect.text!;
        // The pose is taken before the first Initialize, so it is the untouched one that a restart
        // has to bring back.
        var pose = (text.Transform.LocalPosition, text.Transform.LocalEulerAngles, text.Transform.LocalScale);
        effect.Initialize(_bench.Camera, "One", WorldTextBench.Spot);

        _bench.Game.StepSeconds(0.3f);
        Assert.NotEqual(pose.LocalPosition, text.Transform.LocalPosition);
        // The position has already moved by now; changing rotation and scale by hand makes the
        // restart prove that it resets all three.
        text.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        text.Transform.LocalScale = new Vector3(2f);

        effect.Initialize(_bench.Camera, "Two", WorldTextBench.Spot + Vector3.UnitX);
        Assert.Equal(pose, (text.Transform.LocalPosition, text.Transform.LocalEulerAngles, text.Transform.LocalScale));
        Assert.Equal(0f, text.Alpha);

        // The first run's end no longer counts: the text lives its full time from the restart.
        _bench.Game.StepSeconds(1.9f);
        // This is 2.2 s after the first start, past that run's 2 s, but only 1.9 s after the
        // restart. The next 0.15 s brings the second run to 2.05 s and ends it.
        Assert.True(effect.SceneObject.ActiveSelf);
        _bench.Game.StepSeconds(0.15f);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale, new VectorComparer(1e-4f));
    }

    [Fact]
    public void Each_kind_goes_back_to_the_pool_of_exactly_its_class()
    {
        var plain = _bench.PoolOf<WorldTextEffect>();
        var bonusPool = _bench.PoolOf<BonusGainWorldTextEffect>();
        var damagePool = _bench.PoolOf<DamageWorldTextEffect>();
        var bonus = _bench.Take<BonusGainWorldTextEffect>();
        var damage = _bench.Take<DamageWorldTextEffect>();
        // Taking a plain text as well leaves its pool without an inactive one, so a bonus or
        // damage text put back there by mistake would show in the count below.
        Assert.IsNotType<BonusGainWorldTextEffect>(_bench.Take<WorldTextEffect>());

        bonus.Initialize(BonusTypes.Damage, 2, _bench.Camera, "", WorldTextBench.Spot);
        damage.Initialize(_bench.Camera, "12", WorldTextBench.Spot);
        _bench.Game.StepSeconds(2.1f);
        Assert.Equal(1, bonusPool.InactiveCount);
        Assert.Equal(1, damagePool.InactiveCount);
        Assert.Equal(0, plain.InactiveCount);
        // The pool hands out the very instance that came back, so texts are reused.
        Assert.Same(bonus, _bench.Take<BonusGainWorldTextEffect>());
    }

    [Fact]
    public void Without_a_pool_of_its_kind_a_text_stays_where_it_ended_fully_faded()
    {
        var coin = _bench.Take<CurrencyWorldTextEffect>();
        // The pool is removed only after the text was taken from it, so the text runs as usual but
        // finds no pool at its end.
        _bench.Pools.poolObjects.RemoveAll(p => p.ObjectType == typeof(CurrencyWorldTextEffect));
        coin.Initialize(_bench.Camera, "25", WorldTextBench.Spot);
        _bench.Game.StepSeconds(2.5f);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(WorldTextBench.Spot, coin.Transform.Position, new VectorComparer(1e-4f));
        Assert.Equal(0f, coin.text!.Alpha);
        Assert.All(coin.spriteRenderers, s => Assert.Equal(0f, s.Alpha));
    }

    [Fact]
    public void Sprites_regain_full_alpha_one_second_after_the_text_is_back_in_its_pool()
    {
        var coin = _bench.Take<CurrencyWorldTextEffect>();
        var sprite = Assert.Single(coin.spriteRenderers);
        coin.disappearType = DisappearTypes.JustFadeOut;
        coin.Initialize(_bench.Camera, "25", WorldTextBench.Spot);
        // Time adds up from Initialize: still out at 1.95 s, pooled at 2 s, sprite still faded at
        // 2.9 s and opaque by 3.05 s. The last change therefore happens while the object is
        // inactive.
        _bench.Game.StepSeconds(1.95f);
        Assert.True(coin.SceneObject.ActiveSelf);
        _bench.Game.StepSeconds(0.05f);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.InRange(sprite.Alpha, 0f, 0.01f);
        _bench.Game.StepSeconds(0.9f);
        Assert.InRange(sprite.Alpha, 0f, 0.01f);
        _bench.Game.StepSeconds(0.15f);
        Assert.Equal(1f, sprite.Alpha);
    }

    /// <summary>
    /// The sign is doubled, zero counts as a gain, 1500 is shortened to 1.5K, and an undefined stat
    /// leaves no name and no trailing space.
    /// </summary>
    [Theory]
    [InlineData(BonusTypes.FireRate, 3, "++3 Fire Rate", true)]
    [InlineData(BonusTypes.Damage, -2, "--2 Damage", false)]
    [InlineData(BonusTypes.FireRange, 1500, "++1.5K Fire Range", true)]
    [InlineData(BonusTypes.FireRate, 0, "++0 Fire Rate", true)]
    [InlineData((BonusTypes)9, 4, "++4", true)]
    public void Bonus_texts_read_sign_value_and_stat_in_the_colours_of_gain_or_loss(BonusTypes type, int value, string expected, bool positive)
    {
        var bonus = _bench.Take<BonusGainWorldTextEffect>();
        bonus.Initialize(type, value, _bench.Camera, "", WorldTextBench.Spot);
        var text = bonus.text!;
        Assert.Equal(expected, text.text);
        Assert.True(text.useGradient);
        Assert.Equal(positive ? bonus.positiveGradient : bonus.negativeGradient, text.gradient);
        // Without this the check above would pass even if both gradients were the same.
        Assert.NotEqual(bonus.positiveGradient, bonus.negativeGradient);
    }

    private sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
