using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using ArsenalRun.Game;

namespace ArsenalRun.Desktop;

/// <summary>
/// <c>--headless --balance PLAYERS --levels N --seed S --out DIR</c>: plays seeded new players through levels 1..N,
/// a few at once, each in a process of its own (the game keeps its state in class-wide places, so one process holds
/// one game), then writes the table, its summary and the plot.
/// </summary>
public static class BalanceCommand
{
    public static int Run(CommandLine options)
    {
        int levels = options.Levels!.Value;
        int seed = options.Seed ?? 1;
        string outDir = Path.GetFullPath(options.OutPath!);
        string parts = Path.Combine(outDir, "players");
        Directory.CreateDirectory(parts);
        if (options.BalancePlayer is { } one) return PlayOne(one, levels, seed, parts);

        int players = options.Balance!.Value;
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        Parallel.For(1, players + 1, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, player =>
        {
            string? problem = RunChild(player, levels, seed, outDir);
            if (problem is not null) lock (failures) failures.Add(problem);
        });
        var rows = new List<BalanceRow>();
        for (int p = 1; p <= players; p++)
        {
            string file = PartFile(parts, p);
            if (File.Exists(file)) rows.AddRange(BalanceReport.Read(file));
        }
        BalanceReport.Write(outDir, rows, players, levels, seed);
        Directory.Delete(parts, recursive: true);
        foreach (var f in failures.OrderBy(f => f, StringComparer.Ordinal)) Console.Error.WriteLine(f);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance: {players} players, {levels} levels, {rows.Count} rows written to {outDir} in {clock.Elapsed.TotalSeconds:0.0} s"));
        return failures.Count == 0 && rows.Count == players * levels ? 0 : 1;
    }

    private static string PartFile(string parts, int player) => Path.Combine(parts, string.Create(CultureInfo.InvariantCulture, $"player-{player:000}.csv"));

    private static int PlayOne(int player, int levels, int seed, string parts)
    {
        var rows = BalancePlayer.Play(player, levels, seed, out var stuck);
        File.WriteAllLines(PartFile(parts, player), new[] { BalanceRow.CsvHeader }.Concat(rows.Select(r => r.ToCsv())));
        if (stuck is null) return 0;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"player {player}: autoplay {stuck}"));
        return AutoplaySession.StuckExitCode;
    }

    /// <summary>Plays one player in a process of its own; null when it finished, else what went wrong.</summary>
    private static string? RunChild(int player, int levels, int seed, string outDir)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "arsenal-run";
        start.FileName = self;
        // Under "dotnet arsenal-run.dll" the program is the dll the host runs.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "--headless", "--balance-player", Inv(player), "--levels", Inv(levels), "--seed", Inv(seed), "--out", outDir })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start);
        if (process is null) return $"player {player}: the process did not start";
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string stderr = errors.Result.Trim();
        return process.ExitCode == 0 ? null : $"player {player}: exit code {process.ExitCode}{(stderr.Length > 0 ? ": " + stderr : "")}";
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}
