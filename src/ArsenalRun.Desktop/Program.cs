using ArsenalRun.Desktop;

var options = CommandLine.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
