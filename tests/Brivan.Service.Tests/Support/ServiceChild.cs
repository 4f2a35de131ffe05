using System.Diagnostics;

namespace Brivan.Service.Tests.Support;

/// <summary>
/// The service running in a child process (<see cref="ChildProgram"/>) over a file of the test's; every wait is
/// bounded. <see cref="Kill"/> ends it with SIGKILL, as a crash or an operator's kill -9 would; dispose kills it
/// if it still runs.
/// </summary>
public sealed class ServiceChild : IDisposable
{
    private static readonly TimeSpan _startBound = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    private ServiceChild(Process process, string apiUrl)
    {
        _process = process;
        ApiUrl = apiUrl;
    }

    public string ApiUrl { get; }

    public static ServiceChild Start(string databaseFile, string appId, string apiKey)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(ChildProgram).Assembly.Location, "serve", databaseFile, appId, apiKey })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(_startBound) || line.Result is not { } listening || !listening.StartsWith(ChildProgram.Listening, StringComparison.Ordinal))
        {
            process.Kill();
            throw new InvalidOperationException($"The child service did not start: {(errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "")}");
        }

        return new ServiceChild(process, listening[ChildProgram.Listening.Length..]);
    }

    /// <summary>Sends SIGKILL and waits until the process is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }
}
