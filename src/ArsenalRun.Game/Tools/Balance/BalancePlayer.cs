using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One seeded new player of the balance run: a fresh game in memory, played headless by the autoplay through levels
/// 1…N and the merge scene after the last of them (its quests and upgrades), recorded level by level.
/// </summary>
public static class BalancePlayer
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The seed of player <paramref name="player"/> (1-based) of a run seeded with <paramref name="seed"/>.</summary>
    public static int SeedOf(int seed, int player) => unchecked(seed + player - 1);

    /// <summary>Plays the levels; the rows, one per level, or fewer when the autoplay got stuck (then <paramref name="stuck"/> says where).</summary>
    public static IReadOnlyList<BalanceRow> Play(int player, int levels, int seed, out string? stuck, string? contentDirectory = null)
    {
        double simulated = 0;
        // Each player's game gets a folder of its own for its log and progression feed, never one another run may hold.
        string scratch = Directory.CreateTempSubdirectory("arsenal-run-balance-").FullName;
        using var host = GameHost.Start(new GameHostOptions
        {
            Seed = SeedOf(seed, player),
            Preferences = new MemoryPreferenceStore(),
            DataDirectory = scratch,
            ContentDirectory = contentDirectory,
            Platform = RuntimePlatform.Headless,
            RealClock = () => simulated,
            LogToConsole = false,
            WriteLogFile = false,
            AllowDebugConsole = false,
        });
        // One level more than recorded: the bot plays on through the merge scene after the last level and presses play.
        using var bot = new AutoplayBot(levels + 1);
        using var recorder = new BalanceRecorder(player);
        FingerSystem.For(host.Context).AddSource(bot);
        while (!host.QuitRequested && !bot.IsFinished && recorder.LevelsStarted <= levels)
        {
            host.Step(FrameSeconds);
            simulated += FrameSeconds;
            recorder.AfterFrame();
        }
        stuck = bot.StuckReason;
        return recorder.Rows.ToList();
    }
}
