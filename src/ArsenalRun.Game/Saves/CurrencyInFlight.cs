using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Currency earned but still flying to the counter as icons. The amount is stored with the moment that earned it
/// (a sale, a quest claim, a collected drop), each landing icon moves its share into <see cref="DataManager.Currency"/>
/// in one write, and whatever had not landed when the game ended is paid when the game scene starts again. So a kill
/// while coins fly neither loses them nor pays them twice.
/// </summary>
public static class CurrencyInFlight
{
    public const string Key = "CurrencyInFlight";

    /// <summary>Stored currency not yet paid into the balance.</summary>
    public static int Amount => Math.Max(0, Preferences.GetInt(Key, 0));

    /// <summary>Records an amount that icons are about to carry; call it inside the save moment that earned it.</summary>
    public static void Launch(int amount)
    {
        if (amount <= 0) return;
        Preferences.SetInt(Key, SaturatingAdd(Amount, amount));
    }

    /// <summary>
    /// One icon arrived: its share leaves the flight and joins the balance, both in one save moment. A share of 0 (the
    /// last coin of an even split) still writes the balance, so the counter hears of every coin.
    /// </summary>
    public static void Land(int share)
    {
        if (share < 0) return;
        SaveMoment.Run("currency landed", () =>
        {
            Preferences.SetInt(Key, Math.Max(0, Amount - share));
            DataManager.Currency = SaturatingAdd(DataManager.Currency, share);
        });
    }

    /// <summary>Pays what was still flying when the game last ended; called as the game scene starts, when no icon flies.</summary>
    public static void CreditLeftover()
    {
        int stored = Preferences.GetInt(Key, 0);
        if (stored == 0) return;
        if (stored < 0)
        {
            Log.Warning($"The stored currency in flight was {stored}; it is cleared.");
            Preferences.SetInt(Key, 0);
            return;
        }
        SaveMoment.Run("currency in flight paid", () =>
        {
            Preferences.SetInt(Key, 0);
            DataManager.Currency = SaturatingAdd(DataManager.Currency, stored);
        });
        Log.Info($"Paid {stored} currency that was still on its way to the counter when the game last ended.");
    }

    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}
