using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Decides once per process whether the in-game debug console is on: builds installed from a known store never
/// get it; everything else (development and side-loaded builds, and the desktop, whose installer is unknown) does,
/// unless the release switch turns it off.
/// </summary>
public static class DebugConsoleInitializer
{
    public const string NotStore = "Non Store Install";

    /// <summary>Installer package → store name, matched exactly.</summary>
    public static readonly IReadOnlyDictionary<string, string> Stores = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["com.amazon.venezia"] = "Amazon Appstore",
        ["com.android.vending"] = "Google Play",
        ["com.apple.appstore"] = "Apple App Store",
        ["com.asus.appmarket"] = "Asus",
        ["com.huawei.appmarket"] = "Huawei",
        ["com.lenovo.leos.appstore"] = "Lenovo",
        ["com.microsoft.windowsstore"] = "Windows Store",
        ["com.nvidia.nvgamestore"] = "Nvidia",
        ["com.oppo.market"] = "Oppo",
        ["com.sec.android.app.samsungapps"] = "Samsung Galaxy Apps",
        ["com.xiaomi.market"] = "Xiaomi",
        ["com.zing.zalo"] = "Zalo",
    };

    public static string StoreName(string? installerPackage)
        => installerPackage is not null && Stores.TryGetValue(installerPackage, out var store) ? store : NotStore;

    /// <summary>
    /// Logs where the game was installed from and answers whether the console is enabled; a release build
    /// (<paramref name="allowed"/> false) keeps it off even outside a store.
    /// </summary>
    public static bool RunTimeInitialize(string? installerPackage, bool allowed = true)
    {
        string store = StoreName(installerPackage);
        Log.Info("Installed From : " + store);
        if (store != NotStore) return false;
        if (!allowed)
        {
            Log.Info("Debug console is switched off for this build.");
            return false;
        }
        Log.Info("Debug console enabled (backquote opens it).");
        return true;
    }
}
