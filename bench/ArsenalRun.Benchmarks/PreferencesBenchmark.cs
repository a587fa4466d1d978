/*
 * Times calls on a SQLite-backed preference store in a temporary folder of its own, which is
 * deleted at the end. Run seeds two keys, then passes each kind of call to Report, which warms it
 * up, times five rounds and prints one line.
 */
using System.Diagnostics;
using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Cost of the player's preference file: a read (answered from memory), a plain write, and a save moment of the size
/// a sale writes (two records, the coins in flight and a quest counter in one transaction). Figures are medians of
/// several rounds, with the managed bytes allocated per call.
/// </summary>
internal sealed class PreferencesBenchmark : IBenchmark
{
    private const string Board = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}}]}";

    public string Name => "prefs";

    public string Description => "preference read, write and save-moment cost on a SQLite file [--reads N]";

    public int Run(string[] args)
    {
        int reads = 200_000;
        // Arguments that don't match this exact form are ignored and the default count stays.
        if (args.Length == 2 && args[0] == "--reads" && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) && n > 0) reads = n;
        var folder = Path.Combine(Path.GetTempPath(), "arsenal-run-prefs-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(folder, "prefs.db"));
            // Stored first so that the reads below find a value.
            store.SetInt("Sound", 1);
            store.SetString("MergeBoardSaveIdle", Board);

            Report("read (GetInt)", reads, () => store.GetInt("Sound", 1));
            Report("read (GetString)", reads, () => store.GetString("MergeBoardSaveIdle"));
            Report("write (SetInt)", 2_000, () => store.SetInt("Currency", 5));
            Report("save moment (4 writes)", 1_000, () =>
            {
                using var moment = store.BeginTransaction();
                store.SetString("MergeBoardSaveIdle", Board);
                store.SetString("DropBasketSaveIdle", Board);
                store.SetInt("CurrencyInFlight", 12);
                store.SetFloat("QuestListener_Sell", 3f);
                moment.Commit();
            });
        }
        finally
        {
            // The store is scoped to the try block, so it is disposed before this deletion; a
            // folder that still can't be removed is left behind.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }

    private static void Report(string what, int calls, Action call)
    {
        for (int i = 0; i < Math.Min(calls, 1000); i++) call();
        var perCall = new List<double>();
        long bytes = 0;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < calls; i++) call();
            clock.Stop();
            // Overwritten each round, so the printed bytes come from the last round, while the
            // time is the median of five, perCall[2].
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Milliseconds to microseconds per call: 50 ms over 200,000 reads is 0.25 µs.
            perCall.Add(clock.Elapsed.TotalMilliseconds * 1000.0 / calls);
        }
        perCall.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what,-24} median {perCall[2],9:0.000} µs   {(double)bytes / calls,8:0.0} bytes per call"));
    }
}
