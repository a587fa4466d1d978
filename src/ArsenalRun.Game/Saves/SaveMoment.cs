using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One save moment: every value it changes reaches the preference store in one transaction, so a kill at any
/// instant leaves the player's data as it was before the moment or as it is after it, never a mix.
/// <para>
/// Usage: put every write of the moment inside the callback, for example a sale:
/// <c>SaveMoment.Run("sale", () =&gt; { quests.QLSellElement.IncreaseCurrentValue(1); board.Save(); basket.Save();
/// flyingCurrency.CurrencyCollected(start, price, coins); });</c>
/// Board and basket records, <see cref="DataManager.Currency"/>, the currency still flying to the counter
/// (<see cref="CurrencyInFlight"/>, which <see cref="UIFlyingCurrency.CurrencyCollected(System.Numerics.Vector3,int,int,float)"/>
/// records itself), upgrade levels, unlock flags and quest counters all write through the preferences, so
/// whatever the callback writes joins the moment. A moment run inside another joins the outer one.
/// </para>
/// <para>
/// Events raised by the writes (currency, upgrade level) fire inside the callback, after the new value can be
/// read. When a write fails or the callback throws, nothing of the moment is kept, the error is logged and
/// <see cref="Run"/> returns false; the game goes on.
/// </para>
/// </summary>
public static class SaveMoment
{
    /// <summary>Raised with the moment's name after an outermost moment was written.</summary>
    public static event Action<string>? OnCommitted;

    /// <summary>Runs <paramref name="writes"/> as one save moment; true when all of it was written.</summary>
    public static bool Run(string name, Action writes)
    {
        bool outermost = !Preferences.InTransaction;
        using var transaction = Preferences.BeginTransaction();
        try
        {
            writes();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Save moment \"{name}\"");
            return false;
        }
        bool kept = transaction.Commit();
        if (kept && outermost) Committed(name);
        return kept;
    }

    /// <summary>
    /// The same as <see cref="Run"/> for code that cannot sit in a callback: writes until <see cref="SaveMomentScope.Commit"/>
    /// form the moment; disposing the scope without committing drops them.
    /// </summary>
    public static SaveMomentScope Begin(string name) => new(name, !Preferences.InTransaction, Preferences.BeginTransaction());

    internal static void Committed(string name) => OnCommitted?.Invoke(name);

    internal static void ResetEvents() => OnCommitted = null;
}
