namespace ArsenalRun.Benchmarks;

/// <summary>One subcommand of the benchmark program.</summary>
internal interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs with the arguments after the subcommand; returns the process exit code.</summary>
    int Run(string[] args);
}
