using Brivan.Arena.Cli;

return ArenaProgram.Run(args, Console.In, Console.Out, Console.Error);
