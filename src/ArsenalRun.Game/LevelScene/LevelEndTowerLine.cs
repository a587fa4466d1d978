using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One line of prize towers in the end section. Its prize sequence shows the line, plays its prize (its
/// animator's "IsAlive" turns false: the towers spring up, spin and pop, and the coins its sign promises fly to the
/// coin counter) and then reports the level complete, 5.25 s after the sequence starts.
/// </summary>
public sealed class LevelEndTowerLine : Behaviour
{
    /// <summary>Coins at most one flying coin of the prize carries, unless that would make more than <see cref="MaxPrizeCoins"/>.</summary>
    public const int CoinsPerIcon = 40;
    public const int MaxPrizeCoins = 10;

    public DamageableAnimator? animator;
    public VirtualCamera? virtualCamera;
    /// <summary>How far out to each side the line's prize towers stand, where the confetti goes up.</summary>
    public float prizeTowerSpread = 5f;
    /// <summary>Coins the line pays at level 1; the level's own prize grows from it.</summary>
    public int prize;
    /// <summary>The sign over the line that shows what it pays.</summary>
    public Text? prizeLabel;

    public bool IsPrizeShown { get; private set; }

    /// <summary>Coins this line pays in the level being played.</summary>
    public int Prize { get; private set; }

    /// <summary>Sets the line's prize for a level (0-based) and shows it on the sign.</summary>
    public void PreparePrize(int levelIndex, float growthPerLevel)
    {
        Prize = PrizeFor(prize, levelIndex, growthPerLevel);
        if (prizeLabel is not null) prizeLabel.text = Prize.LargeIntToString();
    }

    /// <summary>The level-1 prize grown by a share per level after the first, to the nearest 5 coins.</summary>
    public static int PrizeFor(int levelOnePrize, int levelIndex, float growthPerLevel)
    {
        if (levelOnePrize <= 0) return 0;
        double grown = levelOnePrize * (1.0 + Math.Max(0f, growthPerLevel) * Math.Max(0, levelIndex));
        return (int)Math.Min(int.MaxValue, Math.Max(5, Math.Round(grown / 5.0, MidpointRounding.AwayFromZero) * 5));
    }

    public void ShowPrizeSequence() => StartSequence(PrizeSequence());

    /// <summary>A line the rig has gone past is spent: its sign goes, and no longer fills the prize shot from under the camera.</summary>
    public void HideSign()
    {
        if (prizeLabel?.Transform.Parent is { } sign) sign.SceneObject.SetActive(false);
    }

    public bool IsSignShown => prizeLabel?.Transform.Parent?.SceneObject.ActiveInHierarchy ?? false;

    private IEnumerator PrizeSequence()
    {
        yield return new WaitForSeconds(1f);
        if (virtualCamera is not null) virtualCamera.Enabled = true;
        yield return new WaitForSeconds(1f);
        IsPrizeShown = true;
        animator?.Died();
        GameManager.Instance?.audioManager?.PlayNewUnlock();
        PrizeEffects.Celebrate(Transform.Position, prizeTowerSpread);
        PayPrize();
        yield return new WaitForSeconds(2f);
        if (virtualCamera is not null) virtualCamera.Enabled = false;
        yield return new WaitForSeconds(1.25f);
        GameManager.Instance?.LevelFinish(true);
    }

    /// <summary>
    /// The prize is stored in flight with its moment, and its coins fly from over the line to the counter, each moving
    /// its share into the balance as it lands (well before the level is reported complete); a game ended meanwhile pays
    /// the rest at its next start.
    /// </summary>
    private void PayPrize()
    {
        int amount = Prize;
        if (amount <= 0) return;
        var overlay = UIManager.Instance?.overlay;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{SceneObject.Name} pays {amount} coins."));
        SaveMoment.Run("prize line", () =>
        {
            if (overlay is null)
            {
                DataManager.Currency = CurrencyInFlight.SaturatingAdd(DataManager.Currency, amount);
                return;
            }
            CurrencyInFlight.Launch(amount);
            int perIcon = Math.Max(CoinsPerIcon, (amount + MaxPrizeCoins - 1) / MaxPrizeCoins);
            overlay.ShowUIEffectForCurrencyCollected(amount, Transform.Position + new System.Numerics.Vector3(0f, 3.2f, 0f), perIcon);
        });
    }
}
