using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ArsenalRun.Engine;

namespace ArsenalRun.Benchmarks;

/// <summary>
/// Every benchmark of the project in one go (<c>scripts/bench.sh</c> builds, publishes and calls this under a virtual
/// display): start-up of the plain build and of the ReadyToRun publish, the merge scene idle and dragging, the renderer
/// against a raw raylib loop, the level run, the physics step, the headless frame and the autoplay's memory; then a
/// report with each figure's median, 99th percentile and target.
/// </summary>
internal sealed class SuiteBenchmark : IBenchmark
{
    private const string InteractivePrefix = "Merge scene interactive";
    /// <summary>How much longer than the boot sequence's own game time a start to the interactive merge scene may take.</summary>
    private const double StartAllowance = 0.3;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    private readonly List<SuiteRow> _rows = new();
    private readonly List<string> _notes = new();
    private string _renderer = "unknown";
    private string _loadAtStart = "unknown";

    public string Name => "suite";

    public string Description => "every benchmark in one run and a report: --game APP [--published APP] [--out FILE] [--launches N] [--runs N]";

    public int Run(string[] args)
    {
        string? game = null, published = null, output = null;
        int launches = 7, runs = 5;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--game" when value is not null: game = value; i++; break;
                case "--published" when value is not null: published = value; i++; break;
                case "--out" when value is not null: output = value; i++; break;
                case "--launches" when int.TryParse(value, out int l) && l > 0: launches = l; i++; break;
                case "--runs" when int.TryParse(value, out int r) && r > 0: runs = r; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                    return 1;
            }
        }
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("--game needs the path of the built arsenal-run program.");
            return 1;
        }

        var started = DateTime.UtcNow;
        _loadAtStart = LoadAverage();
        ColdStart("Cold start to the interactive merge scene, plain build", game, launches);
        if (published is not null && File.Exists(published)) ColdStart("Cold start to the interactive merge scene, ReadyToRun self-contained publish", published, launches);
        else _rows.Add(SuiteRow.Missing("Cold start, ReadyToRun self-contained publish", "", "no published program was given (--published)"));

        MergeIdle(game);
        Drag(game, published, runs);
        Render(game);
        LevelRun(game);
        Hitch(game, runs);
        SameGame(game, published);
        Physics();
        HeadlessFrame();
        AutoplayMemory(game);

        var report = Report(started, launches, runs);
        Console.WriteLine(report);
        if (output is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
            File.WriteAllText(output, report);
            Console.WriteLine($"Report written to {output}.");
        }
        return 0;
    }

    // ---- the benchmarks ----------------------------------------------------------------------------

    private void ColdStart(string title, string program, int launches)
    {
        var times = new List<double>();
        var boots = new List<double>();
        for (int i = 0; i <= launches; i++)
        {
            string prefs = Path.Combine(Path.GetTempPath(), "arsenal-run-suite", Guid.NewGuid().ToString("N"), "prefs.db");
            Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
            var seen = ChildProcess.UntilLine(program, new[] { "--prefs", prefs, "--frames", "1200" }, l => l.Contains(InteractivePrefix, StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            try { Directory.Delete(Path.GetDirectoryName(prefs)!, true); } catch (IOException) { }
            // The first launch fills the disk cache and is not counted.
            if (i == 0 || seen is not { } s) continue;
            times.Add(s.Seconds);
            if (BootSeconds(s.Line) is { } boot) boots.Add(boot);
        }
        if (times.Count == 0)
        {
            _rows.Add(SuiteRow.Missing(title, "", "the game never printed that its merge scene was interactive"));
            return;
        }
        double bootLength = Median(boots);
        double target = bootLength + StartAllowance;
        double median = Median(times), p99 = Percentile(times, 0.99);
        _rows.Add(new SuiteRow(title, median, p99, "s", string.Create(CultureInfo.InvariantCulture, $"≤ {target:0.00} s (boot {bootLength:0.00} s + 0.3 s)"), median <= target,
            $"{times.Count} launches; from the program's start to the game's \"{InteractivePrefix}\" line after the first ready frame"));
    }

    /// <summary>"..., 1.006 s of game time" at the end of the interactive line: the boot sequence's own length.</summary>
    private static double? BootSeconds(string line)
    {
        int end = line.LastIndexOf(" s of game time", StringComparison.Ordinal);
        if (end < 0) return null;
        int start = line.LastIndexOf(' ', end - 1) + 1;
        return double.TryParse(line[start..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null;
    }

    private void MergeIdle(string game)
    {
        var run = ChildProcess.ToEnd(game, new[] { "--bench", "merge", "--frames", "1200" }, TimeSpan.FromMinutes(5));
        var figures = Figures(run);
        if (run.Lines.FirstOrDefault(l => l.StartsWith("renderer: ", StringComparison.Ordinal)) is { } renderer) _renderer = renderer["renderer: ".Length..];
        Frame("Idle merge scene frame (30 pieces in the basket, window)", figures, "merge.idle.frame", FrameBudgetMs);
        Allocation("Idle merge scene, managed bytes per frame", figures, "merge.idle.alloc", 1.0, "0 on average (< 1 B)");
    }

    private void Drag(string game, string? published, int runs)
    {
        var firsts = new List<double>();
        var frames = new List<BenchFigure>();
        var allocs = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var figures = Figures(ChildProcess.ToEnd(game, new[] { "--bench", "drag" }, TimeSpan.FromMinutes(5)));
            if (figures.TryGetValue("drag.first", out var first)) firsts.Add(first.Median);
            if (figures.TryGetValue("drag.frame", out var frame)) frames.Add(frame);
            if (figures.TryGetValue("drag.alloc", out var alloc)) allocs.Add(alloc.Median);
        }
        Samples("First drag and merge, slowest frame, plain build", firsts, "ms", FrameBudgetMs, $"≤ {FrameBudgetMs:0.0} ms", $"{firsts.Count} fresh processes");
        if (published is not null && File.Exists(published))
        {
            var r2r = new List<double>();
            for (int i = 0; i < runs; i++)
                if (Figures(ChildProcess.ToEnd(published, new[] { "--bench", "drag" }, TimeSpan.FromMinutes(5))).TryGetValue("drag.first", out var first)) r2r.Add(first.Median);
            Samples("First drag and merge, slowest frame, ReadyToRun publish", r2r, "ms", FrameBudgetMs, $"≤ {FrameBudgetMs:0.0} ms", $"{r2r.Count} fresh processes");
        }
        if (frames.Count > 0)
        {
            double median = Median(frames.Select(f => f.Median).ToList()), p99 = Median(frames.Select(f => f.P99).ToList());
            _rows.Add(new SuiteRow("Drag and merge frames (window)", median, p99, "ms", $"≤ {FrameBudgetMs:0.0} ms", median <= FrameBudgetMs, $"medians of {frames.Count} rounds"));
        }
        Samples("Drag and merge frames, managed bytes per frame", allocs, "B", 1024, "≤ 1 KiB (house)", "pick-up frames, which also run the bot, left out");
    }

    private void Render(string game)
    {
        var figures = Figures(ChildProcess.ToEnd(game, new[] { "--bench", "render" }, TimeSpan.FromMinutes(5)));
        Frame("Raw raylib loop frame, 300 meshes and 50 texts (the yardstick)", figures, "render.raw.frame", double.NaN);
        Frame("Our renderer, the same scene", figures, "render.scene.frame", FrameBudgetMs);
        if (figures.TryGetValue("render.ratio", out var ratio))
            _rows.Add(new SuiteRow("Our renderer / raw raylib loop, same run", ratio.Median, ratio.P99, "×", "≤ 1.0 (house)", ratio.Median <= 1.0, "interleaved rounds in one window"));
        Allocation("Our renderer, managed bytes per frame", figures, "render.scene.alloc", 1.0, "0 on average (house)");
    }

    private void LevelRun(string game)
    {
        var help = ChildProcess.ToEnd(game, new[] { "--help" }, TimeSpan.FromSeconds(30));
        if (!help.Lines.Any(l => l.Contains("--bench run", StringComparison.Ordinal)))
        {
            string why = "the level run and its benchmark (--bench run) have not landed yet";
            _rows.Add(SuiteRow.Missing("Busiest level-run frame, headless", $"≤ {FrameBudgetMs:0.0} ms", why));
            _rows.Add(SuiteRow.Missing("Busiest level-run frame, window 540×960", $"≤ {FrameBudgetMs:0.0} ms", why));
            _rows.Add(SuiteRow.Missing("Level run, managed bytes per frame", "0 on average", why));
            return;
        }
        var figures = Figures(ChildProcess.ToEnd(game, new[] { "--bench", "run" }, TimeSpan.FromMinutes(10)));
        Frame("Busiest level-run frame, headless, settled (bench level, nine weapons firing)", figures, "run.headless.frame", 0.5, "median ≤ 0.5 ms");
        Frame("Busiest level-run frame, window 540×960", figures, "run.windowed.frame", FrameBudgetMs, "p99 ≤ 12 ms on a quiet machine");
        if (figures.TryGetValue("run.windowed.frame", out var windowed))
            _rows[^1] = _rows[^1] with { Meets = windowed.P99 <= 12.0 };
        Frame("Raw raylib loop drawing the same frames' objects (the yardstick)", figures, "run.windowed.raw", double.NaN);
        Sample("Busiest level-run frame / raw raylib loop, medians", figures, "run.windowed.ratio", 0.6, "≤ 0.6");
        Sample("Triangles drawn, busiest frame", figures, "run.windowed.triangles.max", 20000, "≤ 20,000");
        Sample("Triangles drawn, mean frame", figures, "run.windowed.triangles.mean", double.NaN, "—");
        Sample("Draw calls, busiest frame", figures, "run.windowed.draws.max", double.NaN, "—");
        Sample("Draw calls, mean frame", figures, "run.windowed.draws.mean", double.NaN, "—");
        Allocation("Level run, managed bytes per frame, headless", figures, "run.headless.alloc", 1.0, "0 on average (< 1 B)");
        Allocation("Level run, managed bytes per frame, window", figures, "run.windowed.alloc", 1.0, "0 on average (< 1 B)");
        WideWindowRun(figures);

        var load = Figures(ChildProcess.ToEnd(game, new[] { "--bench", "run-load" }, TimeSpan.FromMinutes(10)));
        Frame("Run-load scene, raw raylib loop (the yardstick)", load, "run-load.raw.frame", double.NaN);
        Frame("Run-load scene, our renderer", load, "run-load.frame", FrameBudgetMs);
        if (load.TryGetValue("run-load.frame", out var ours) && load.TryGetValue("run-load.raw.frame", out var raw))
            _rows.Add(new SuiteRow("Run-load scene, our renderer / raw raylib loop, same run", ours.Median / raw.Median, ours.P99 / raw.P99, "×", "≤ 1.0 (house)", ours.Median <= raw.Median));
        Allocation("Run-load scene, managed bytes per frame", load, "run-load.alloc", 1.0, "0 on average");
    }

    /// <summary>The run in a 1920×1080 window at the Auto render scale, against the 540×960 window of the same sitting.</summary>
    private void WideWindowRun(Dictionary<string, BenchFigure> figures)
    {
        const string title = "Busiest level-run frame, window 1920×1080 (Auto render scale)";
        if (!figures.TryGetValue("run.windowed1080p.frame", out var wide) || !figures.TryGetValue("run.windowed.frame", out var portrait))
        {
            _rows.Add(SuiteRow.Missing(title, "≤ 1.3 × the 540×960 median, p99 ≤ 16.7 ms", "the run bench printed no 1920×1080 figures (a display smaller than the window?)"));
            return;
        }
        double limit = 1.3 * portrait.Median;
        var inv = CultureInfo.InvariantCulture;
        _rows.Add(new SuiteRow(title, wide.Median, wide.P99, wide.Unit, string.Create(inv, $"≤ {limit:0.0} ms (1.3 × 540×960), p99 ≤ {FrameBudgetMs:0.0} ms"),
            wide.Median <= limit && wide.P99 <= FrameBudgetMs, string.Create(inv, $"{wide.Median / portrait.Median:0.00} × the 540×960 median of the same run")));
        if (figures.TryGetValue("run.windowed1080p.scale", out var scale))
            _rows.Add(new SuiteRow("Render scale of the 3D picture at 1920×1080, Auto", scale.Median, double.NaN, "×", "— (Auto: at most a 1080×1920 window's pixels on software GL)", null));
    }

    /// <summary>A new player's first drag, PLAY and first touch in fresh processes: each slowest frame against the frame budget and the run's median.</summary>
    private void Hitch(string game, int runs)
    {
        var keys = new[] { "hitch.drag", "hitch.play", "hitch.touch", "hitch.median" };
        var values = keys.ToDictionary(k => k, _ => new List<double>());
        for (int i = 0; i < runs; i++)
        {
            var figures = Figures(ChildProcess.ToEnd(game, new[] { "--bench", "hitch", "--seed", "1" }, TimeSpan.FromMinutes(5)));
            foreach (var k in keys)
                if (figures.TryGetValue(k, out var f)) values[k].Add(f.Median);
        }
        double median = values["hitch.median"].Count > 0 ? Median(values["hitch.median"]) : double.NaN;
        foreach (var (key, title) in new[] { ("hitch.drag", "first drag and merge"), ("hitch.play", "PLAY"), ("hitch.touch", "first touch") })
        {
            double limit = double.IsNaN(median) ? FrameBudgetMs : Math.Min(FrameBudgetMs, 2.5 * median);
            Samples($"A new player's {title}, slowest frame around it, plain build", values[key], "ms", limit,
                string.Create(CultureInfo.InvariantCulture, $"≤ {FrameBudgetMs:0.0} ms and ≤ 2.5 × the median frame ({2.5 * median:0.0} ms)"), $"{values[key].Count} fresh processes");
        }
        Samples("A new player's first moments, median frame of the same runs", values["hitch.median"], "ms", double.NaN, "— (yardstick)", $"{values["hitch.median"].Count} fresh processes");
    }

    /// <summary>
    /// The plain and the ReadyToRun build must play the same game: their autoplay summaries for seeds 1–5 over ten
    /// levels, wall time left out, must be identical.
    /// </summary>
    private void SameGame(string game, string? published)
    {
        const string title = "Plain and ReadyToRun builds play the same game (autoplay summaries, seeds 1–5 × 10 levels)";
        if (published is null || !File.Exists(published))
        {
            _rows.Add(SuiteRow.Missing(title, "identical", "no published program was given (--published)"));
            return;
        }
        int same = 0;
        var differing = new List<string>();
        for (int seed = 1; seed <= 5; seed++)
        {
            string plain = Summary(game, seed), precompiled = Summary(published, seed);
            if (plain == precompiled && plain.Length > 0) same++;
            else differing.Add(string.Create(CultureInfo.InvariantCulture, $"seed {seed}: plain \"{plain}\", ReadyToRun \"{precompiled}\""));
        }
        _rows.Add(new SuiteRow(title, same, double.NaN, "of 5 seeds", "5 of 5 identical", same == 5, differing.Count == 0 ? "" : string.Join("; ", differing)));
    }

    private static string Summary(string program, int seed)
    {
        var run = ChildProcess.ToEnd(program, new[] { "--headless", "--autoplay", "10", "--seed", seed.ToString(CultureInfo.InvariantCulture) }, TimeSpan.FromMinutes(10));
        var line = run.Lines.LastOrDefault(l => l.StartsWith("levels completed: ", StringComparison.Ordinal)) ?? "";
        int wall = line.IndexOf(", wall time", StringComparison.Ordinal);
        return wall >= 0 ? line[..wall] : line;
    }

    private void Physics()
    {
        var figures = Figures(Self("physics"));
        Frame("Physics step: 100 pieces settling beside 400 obstacles", figures, "physics.step.settling", 4.0, "≤ 4 ms (house: a quarter of a frame)");
        Frame("Physics step: 40 kinematic bodies sweeping through them", figures, "physics.step.sweeping", 4.0, "≤ 4 ms (house)");
        Allocation("Physics step, managed bytes per step", figures, "physics.step.alloc", 1.0, "0 on average (house)");
    }

    private void HeadlessFrame()
    {
        var figures = Figures(Self("frame"));
        Frame("Headless game frame, idle merge scene", figures, "headless.frame", 2.0, "≤ 2 ms (house)");
        Frame("Headless game frame with 1,000 active tweens", figures, "headless.frame.tweens", FrameBudgetMs);
        Allocation("Headless idle game frame, managed bytes per frame", figures, "headless.frame.alloc", 1.0, "0 on average");
    }

    private void AutoplayMemory(string game)
    {
        const string title = "Peak resident memory over a 10-level autoplay (window)";
        // A one-level headless autoplay first: if the bot cannot finish a level, ten in a window would only time out.
        var probe = ChildProcess.ToEnd(game, new[] { "--headless", "--autoplay", "1", "--seed", "1" }, TimeSpan.FromMinutes(5));
        if (probe.ExitCode != 0)
        {
            string why = probe.Lines.FirstOrDefault(l => l.StartsWith("Autoplay stuck", StringComparison.Ordinal)) ?? $"the one-level autoplay ended with exit code {probe.ExitCode}";
            _rows.Add(SuiteRow.Missing(title, "< 250 MiB", "the autoplay cannot finish a level yet (" + why.TrimEnd('.') + ")"));
            return;
        }
        var run = ChildProcess.ToEnd(game, new[] { "--autoplay", "10", "--seed", "1" }, TimeSpan.FromMinutes(30));
        var line = run.Lines.FirstOrDefault(l => l.StartsWith("autoplay memory: peak resident ", StringComparison.Ordinal));
        var summary = run.Lines.FirstOrDefault(l => l.StartsWith("levels completed: ", StringComparison.Ordinal)) ?? "";
        if (line is null || run.ExitCode != 0)
        {
            _rows.Add(SuiteRow.Missing(title, "< 250 MiB", $"the 10-level autoplay ended with exit code {run.ExitCode}"));
            return;
        }
        var mib = double.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture);
        _rows.Add(new SuiteRow(title, mib, double.NaN, "MiB", "< 250 MiB", mib < 250, summary));
    }

    // ---- figures -----------------------------------------------------------------------------------

    private static Dictionary<string, BenchFigure> Figures(ChildProcess.Run run)
    {
        var figures = new Dictionary<string, BenchFigure>();
        foreach (var line in run.Lines)
            if (BenchFigure.TryParse(line, out var f)) figures[f.Key] = f;
        return figures;
    }

    private static ChildProcess.Run Self(string benchmark)
    {
        var self = typeof(SuiteBenchmark).Assembly.Location;
        return ChildProcess.ToEnd(Environment.ProcessPath ?? "dotnet", new[] { self, benchmark }, TimeSpan.FromMinutes(10));
    }

    private void Frame(string title, Dictionary<string, BenchFigure> figures, string key, double targetMs, string? target = null)
    {
        target ??= double.IsNaN(targetMs) ? "— (yardstick)" : $"≤ {targetMs:0.0} ms";
        if (!figures.TryGetValue(key, out var f))
        {
            _rows.Add(SuiteRow.Missing(title, target, $"the benchmark printed no \"{key}\" figure"));
            return;
        }
        _rows.Add(new SuiteRow(title, f.Median, f.P99, f.Unit, target, double.IsNaN(targetMs) ? null : f.Median <= targetMs));
    }

    private void Allocation(string title, Dictionary<string, BenchFigure> figures, string key, double limit, string target)
    {
        if (!figures.TryGetValue(key, out var f))
        {
            _rows.Add(SuiteRow.Missing(title, target, $"the benchmark printed no \"{key}\" figure"));
            return;
        }
        _rows.Add(new SuiteRow(title, f.Median, double.NaN, f.Unit, target, f.Median < limit, "average over the measured frames"));
    }

    private void Sample(string title, Dictionary<string, BenchFigure> figures, string key, double limit, string target)
    {
        if (!figures.TryGetValue(key, out var f))
        {
            _rows.Add(SuiteRow.Missing(title, target, $"the benchmark printed no \"{key}\" figure"));
            return;
        }
        _rows.Add(new SuiteRow(title, f.Median, double.NaN, f.Unit, target, double.IsNaN(limit) ? null : f.Median <= limit));
    }

    private void Samples(string title, List<double> values, string unit, double limit, string target, string note)
    {
        if (values.Count == 0)
        {
            _rows.Add(SuiteRow.Missing(title, target, "no run printed this figure"));
            return;
        }
        double median = Median(values);
        _rows.Add(new SuiteRow(title, median, Percentile(values, 0.99), unit, target, double.IsNaN(limit) ? null : median <= limit, note));
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        double rank = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    // ---- report ------------------------------------------------------------------------------------

    private string Report(DateTime started, int launches, int runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Benchmarks");
        sb.AppendLine();
        sb.AppendLine("Written by `scripts/bench.sh`, which builds the game, publishes it ReadyToRun and self-contained, and runs every");
        sb.AppendLine("benchmark of the project in one go under a virtual display. Do not edit by hand: run the script again.");
        sb.AppendLine();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"- Run: {started:yyyy-MM-dd HH:mm} UTC, {(DateTime.UtcNow - started).TotalMinutes:0.0} minutes; cold starts {launches} launches each after one uncounted, first drags {runs} fresh processes each."));
        sb.AppendLine($"- Machine: {Machine()}");
        sb.AppendLine($"- Load average (1, 5, 15 minutes): {_loadAtStart} when the run started, {LoadAverage()} when it ended. {LoadVerdict(_loadAtStart)}");
        sb.AppendLine($"- Renderer: {_renderer}, 540×960 window under Xvfb; window benchmarks run unpaced (no vsync, no frame cap).");
        sb.AppendLine($"- Runtime: {RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription}");
        sb.AppendLine();
        sb.AppendLine("| Figure | Median | p99 | Target | Meets | Notes |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var row in _rows) sb.AppendLine(row.ToMarkdown());
        sb.AppendLine();
        sb.AppendLine("Targets marked \"house\" are this project's own, for figures that were given none. A single-value figure");
        sb.AppendLine("(a start-up, a first drag) is pooled over its launches; for frames the p99 is that of the frames measured.");
        sb.AppendLine("Resident memory over a long run is watched by the autoplay's soak mode (`arsenal-run --autoplay 0`), plotted in");
        sb.AppendLine("[soak.png](soak.png).");
        foreach (var note in _notes) sb.AppendLine("- " + note);
        return sb.ToString();
    }

    private static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 3 ? $"{parts[0]}, {parts[1]}, {parts[2]}" : "unknown";
        }
        catch (IOException) { return "unknown"; }
    }

    // Frame times on a shared machine follow its load: say whether this run had the machine to itself.
    private static string LoadVerdict(string load)
        => double.TryParse(load.Split(',')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double one)
            ? one < 2.0 ? "The machine was quiet (under 2) when the run started."
                : "The machine was shared and busy, not quiet (2 or more): frame times and their 99th percentiles read high against a quiet run."
            : "";

    private static string Machine()
    {
        string cpu = "unknown processor";
        try
        {
            var model = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (model is not null) cpu = model[(model.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { }
        string memory = "";
        try
        {
            var total = File.ReadLines("/proc/meminfo").FirstOrDefault(l => l.StartsWith("MemTotal:", StringComparison.Ordinal));
            if (total is not null && long.TryParse(total.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out long kb)) memory = string.Create(CultureInfo.InvariantCulture, $", {kb / 1048576.0:0} GiB memory");
        }
        catch (IOException) { }
        return $"{cpu}, {Environment.ProcessorCount} logical processors{memory}";
    }
}
