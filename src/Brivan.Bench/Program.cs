/*
 * Hands the process's arguments to BenchCommandLine and exits with its result.
 */
using Brivan.Bench;

return BenchCommandLine.Run(args);
