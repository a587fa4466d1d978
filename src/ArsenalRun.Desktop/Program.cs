using ArsenalRun.Desktop;
using ArsenalRun.Engine;

var options = CommandLine.Parse(args, out var error);
if (error is not null)
{
    // One line that says what is wrong; --help has the rest.
    Console.Error.WriteLine($"arsenal-run: {error} (arsenal-run --help lists the options)");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
try
{
    if (options.Balance is not null || options.BalancePlayer is not null) return BalanceCommand.Run(options);
    return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
}
catch (Exception e) when (e is UnusablePreferencePathException or PreferencesInUseException)
{
    // One clear line, and no session whose progress would silently be lost.
    Console.Error.WriteLine(e.Message);
    return 2;
}
