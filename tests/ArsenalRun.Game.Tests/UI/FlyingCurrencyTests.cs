using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.Audio;

namespace ArsenalRun.Game.Tests.UI;

public sealed class CurrencyIconSharesTests
{
    [Theory]
    [InlineData(100, 5, new[] { 20, 20, 20, 20, 20, 0 })]
    [InlineData(7, 5, new[] { 1, 1, 1, 1, 1, 2 })]
    [InlineData(5, 1, new[] { 5, 0 })]
    [InlineData(3, 5, new[] { 1, 1, 1 })]
    [InlineData(4, 1, new[] { 1, 1, 1, 1 })]
    [InlineData(12, 0, new[] { 12 })]
    [InlineData(12, -3, new[] { 12 })]
    [InlineData(-2, 0, new[] { -2 })]
    [InlineData(0, 5, new int[0])]
    [InlineData(-7, 5, new int[0])]
    public void Rewards_split_into_coins_that_add_up_to_the_reward(int amount, int maxCount, int[] expected)
    {
        var shares = CurrencyIconShares.Split(amount, maxCount);
        Assert.Equal(expected, shares);
        if (shares.Length > 0) Assert.Equal(amount, shares.Sum());
    }
}

[Collection("Engine")]
public sealed class FlyingCurrencyTests : IDisposable
{
    private readonly TestGame _game = new TestGame().UntilReady();
    private readonly AudioTestGame.PlayedAudio _audio = new();
    private readonly List<(int Frame, int Balance)> _credits = new();
    private readonly UIFlyingCurrency _flying;
    private int _frame;

    public FlyingCurrencyTests()
    {
        AudioSystem.For(_game.Context).SetOutput(_audio);
        _flying = UIManager.Instance!.flyingCurrency!;
        DataManager.OnCurrencyUpdated += v => _credits.Add((_frame, v));
    }

    public void Dispose() => _game.Dispose();

    private int CoinSounds
    {
        get
        {
            var clips = _game.Game.audioManager!.moneyGain;
            return _audio.Started.Count(s => clips.Contains(s.Clip));
        }
    }

    // Copies of the coin template, which the layer creates beside its safe-area panel.
    private List<SceneObject> Coins => _flying.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<Image>() is not null).ToList();

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _game.Step();
            _frame++;
        }
    }

    private static Vector3 Start => new(300, 400, 0);

    [Fact]
    public void Each_coin_dings_as_it_leaves_and_pays_its_share_as_it_lands_about_a_second_later()
    {
        DataManager.Currency = 10;
        _credits.Clear();
        _flying.CurrencyCollected(Start, 100, 5, 0.01f);
        Assert.Single(Coins);
        Assert.Empty(_credits);

        Step(6 * 5);
        Assert.Equal(6, Coins.Count);
        Step(60 - 6 * 5);
        // A second in, the first coin sits on the counter's coin but has not paid yet.
        var landing = _flying.flyingCurrency!.Transform.Position;
        Assert.True(Vector3.Distance(landing, Coins[0].Transform.Position) < 1f, $"{Coins[0].Transform.Position} vs {landing}");
        Assert.Empty(_credits);
        Assert.Equal(6, CoinSounds);

        Step(6 * 5 + 10);
        Assert.Equal(new[] { 30, 50, 70, 90, 110, 110 }, _credits.Select(c => c.Balance));
        // Launched every 0.1 s, each paying 1.02 s after its launch (to the frame: a coin launched inside a frame
        // already flies for that frame).
        for (int i = 0; i < 6; i++)
        {
            float paidAfter = (_credits[i].Frame + 1) * TestGame.Frame - 0.1f * i;
            Assert.InRange(paidAfter, 1.02f - TestGame.Frame, 1.02f + TestGame.Frame);
        }
        Assert.Equal(6, CoinSounds);
        Assert.Empty(Coins);
        Assert.Equal(110, DataManager.Currency);
    }

    [Fact]
    public void Energy_bursts_fly_the_same_coins_silently_and_pay_nothing()
    {
        _flying.isEnergy = true;
        DataManager.Currency = 10;
        _credits.Clear();
        _flying.CurrencyCollected(7, 5);
        Step(31);
        Assert.Equal(6, Coins.Count);
        Step(60);
        Assert.Empty(Coins);
        Assert.Empty(_credits);
        Assert.Equal(0, CoinSounds);
        Assert.Equal(10, DataManager.Currency);
    }

    [Fact]
    public void Bursts_run_side_by_side_and_a_hidden_layer_stops_launching_but_lets_flying_coins_pay()
    {
        _flying.CurrencyCollected(Start, 100, 5, 0.01f);
        _flying.CurrencyCollected(3, 5);
        Step(13);
        Assert.Equal(6, Coins.Count);

        // Three coins of 20 and three of 1 are in the air when the layer goes away.
        _flying.SceneObject.SetActive(false);
        Step(120);
        Assert.Equal(63, DataManager.Currency);
        Assert.Empty(Coins);
    }
}
