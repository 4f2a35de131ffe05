using Brivan.Arena.Cli;

try
{
    var options = CommandLine.ParsePlay(args);
    return PlayCommand.Run(options, Console.Out);
}
catch (UsageException usage)
{
    Console.Error.WriteLine("error: " + usage.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
