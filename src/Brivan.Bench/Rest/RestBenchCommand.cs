namespace Brivan.Bench.Rest;

/// <summary>`rest [--users N] [--clients 1,16,64] [--seconds S]`: the REST service benchmark; a bad option exits 2 naming it.</summary>
public static class RestBenchCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        RestBenchOptions options;
        try
        {
            options = RestBenchOptions.Parse(args);
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine($"error: {exception.Message}");
            Console.Error.WriteLine(RestBenchOptions.Usage);
            return 2;
        }

        RestBench.Run(options, Console.Out);
        return 0;
    }
}
