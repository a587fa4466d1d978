namespace ArsenalRun.Game;

/// <summary>How a currency pick-up is split over the coins that fly to the coin counter; the shares add up to the pick-up.</summary>
public static class CollectedCurrencyShares
{
    /// <summary>
    /// The value of each coin, in launch order: as few coins as keep each at most <paramref name="maxPerIcon"/>,
    /// all but the last worth the same rounded-up share and the last worth the rest (100 at 40 a coin: 34, 34, 32).
    /// Nothing for an amount of 0 or less.
    /// </summary>
    public static int[] Split(int amount, int maxPerIcon)
    {
        if (amount <= 0 || maxPerIcon <= 0) return Array.Empty<int>();
        // Divided in single precision, as the pick-up has always been; exact for every amount a drop is worth.
        int count = (int)MathF.Ceiling(amount / (float)maxPerIcon);
        int share = (int)MathF.Ceiling(amount / (float)count);
        int rest = amount - (count - 1) * share;
        var shares = new int[rest >= 1 ? count : count - 1];
        Array.Fill(shares, share, 0, count - 1);
        if (rest >= 1) shares[count - 1] = rest;
        return shares;
    }
}
