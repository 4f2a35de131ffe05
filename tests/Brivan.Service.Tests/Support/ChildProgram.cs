using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brivan.Service.Tests.Support;

/// <summary>
/// `dotnet Brivan.Service.Tests.dll serve DB APP KEY` runs the service on a free loopback port over the file,
/// prints "listening {address}" and runs until its standard input ends or it is killed. The test runner never
/// calls this; a test starts it as a process of its own so it can kill it.
/// </summary>
public static class ChildProgram
{
    public const string Listening = "listening ";

    public static int Main(string[] args)
    {
        if (args is not ["serve", var file, var appId, var apiKey])
        {
            Console.Error.WriteLine("usage: serve DB APP KEY");
            return 2;
        }

        // Its writers install from one address as fast as they can.
        var options = new ServiceOptions
        {
            DatabaseFile = file, AppId = appId, ApiKey = apiKey, LogTo = NullLoggerProvider.Instance, MinimumLevel = LogLevel.Warning,
            MaxInstallsPerAddress = int.MaxValue,
        };
        var service = RestService.StartAsync(options).GetAwaiter().GetResult();
        try
        {
            Console.WriteLine(Listening + service.Address);
            Console.Out.Flush();
            Console.In.ReadToEnd();
            return 0;
        }
        finally
        {
            service.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
