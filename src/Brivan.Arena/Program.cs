/*
 * Exits with the code that ArenaProgram.Run returns.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Logging;

// On Linux, Console.Error would wait behind a stalled Console.Out.
return ArenaProgram.Run(args, Console.Out, ErrorStream.Writer());
