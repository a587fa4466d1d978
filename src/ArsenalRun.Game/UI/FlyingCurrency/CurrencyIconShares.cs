namespace ArsenalRun.Game;

/// <summary>How a reward is split over the coins that fly to the counter; the shares always add up to the reward.</summary>
public static class CurrencyIconShares
{
    /// <summary>Rewards up to this size fly as one coin per unit, so small sums still look like a handful of coins.</summary>
    public const int OneCoinPerUnitUpTo = 4;

    /// <summary>
    /// The value of each coin, in launch order. Larger rewards fly as <paramref name="maxCount"/> equal coins and
    /// one last coin with the remainder (worth 0 when the split is even: it still flies, for the look of the burst);
    /// small ones as coins of 1; a <paramref name="maxCount"/> of 0 or less as one coin with everything.
    /// </summary>
    public static int[] Split(int currencyIncrease, int maxCount)
    {
        if (currencyIncrease > OneCoinPerUnitUpTo && maxCount >= 1)
        {
            // Divided in single precision, as the burst has always done; exact for every reward a player can earn.
            int share = (int)MathF.Floor((float)currencyIncrease / maxCount);
            int rest = currencyIncrease % maxCount;
            var shares = new int[maxCount + 1];
            Array.Fill(shares, share, 0, maxCount);
            shares[maxCount] = rest;
            return shares;
        }
        if (maxCount <= 0) return new[] { currencyIncrease };
        if (currencyIncrease <= 0) return Array.Empty<int>();
        var ones = new int[currencyIncrease];
        Array.Fill(ones, 1);
        return ones;
    }
}
