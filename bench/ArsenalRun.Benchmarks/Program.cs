namespace ArsenalRun.Benchmarks;

/// <summary>
/// Measures the engine outside the test run: <c>dotnet run --project bench/ArsenalRun.Benchmarks -c Release -- NAME [options]</c>.
/// Each benchmark is a subcommand in its own file.
/// </summary>
internal static class Program
{
    private static readonly IBenchmark[] Benchmarks =
    {
        new FrameBenchmark(),
        new PhysicsBenchmark(),
        new PreferencesBenchmark(),
        new CopyBenchmark(),
        new AnimatorBenchmark(),
        new TweenStartBenchmark(),
        new SuiteBenchmark(),
    };

    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            PrintUsage();
            return args.Length == 0 ? 1 : 0;
        }

        var benchmark = Benchmarks.FirstOrDefault(b => string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase));
        if (benchmark is null)
        {
            Console.Error.WriteLine($"Unknown benchmark \"{args[0]}\".");
            PrintUsage();
            return 1;
        }
        return benchmark.Run(args[1..]);
    }

    private static void PrintUsage()
    {
        Console.WriteLine("usage: ArsenalRun.Benchmarks <benchmark> [options]");
        foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-10} {b.Description}");
    }
}
