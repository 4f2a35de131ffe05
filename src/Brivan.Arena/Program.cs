using Brivan.Arena.Cli;

return ArenaProgram.Run(args, Console.Out, Console.Error);
