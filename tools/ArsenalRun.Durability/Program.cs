using System.Globalization;
using ArsenalRun.Durability;

// arsenal-run-durability kill|quit|fuzz [options]: see the README's "Durability" section.
if (args.Length == 0 || args[0] is "--help" or "-h" || args[0] is not ("kill" or "quit" or "fuzz"))
{
    Console.WriteLine(DurabilityOptions.Usage);
    return args.Length == 0 || args[0] is "--help" or "-h" ? 0 : 2;
}
var options = DurabilityOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    return 2;
}
return DurabilityCommand.Run(options, Console.Out);
