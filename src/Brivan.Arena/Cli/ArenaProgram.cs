namespace Brivan.Arena.Cli;

/// <summary>The program's entry point with its two output streams given, so it runs the same in a test.</summary>
public static class ArenaProgram
{
    /// <summary>Runs the command: 0 on success, 1 when no match started, 2 for a usage mistake (message and usage on the error stream).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (CommandLine.WantsHelp(args))
        {
            output.WriteLine(CommandLine.Usage);
            output.WriteLine("  Plays an offline match headless as fast as the machine allows and reports it.");
            output.WriteLine("  --mode ffa|team   the free-for-all (default) or the team match");
            output.WriteLine($"  --seconds N       game seconds to play (default {CommandLine.DefaultSeconds:0})");
            output.WriteLine($"  --seed S          seed of the game and the pilot (default {CommandLine.DefaultSeed})");
            output.WriteLine($"  --screenshot FILE picture of the final frame (default {CommandLine.DefaultScreenshot})");
            output.WriteLine("  --data DIR        keep the device's profile in DIR instead of a fresh temporary one");
            return 0;
        }

        try
        {
            return PlayCommand.Run(CommandLine.ParsePlay(args), output);
        }
        catch (UsageException usage)
        {
            error.WriteLine("error: " + usage.Message);
            error.WriteLine(CommandLine.Usage);
            return 2;
        }
    }
}
