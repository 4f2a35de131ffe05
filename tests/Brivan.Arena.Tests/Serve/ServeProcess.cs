using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brivan.Arena.Tests.Serve;

/// <summary>
/// The built program run as a child process (`dotnet Brivan.Arena.dll ARGS`) with its standard input held
/// open, its output read line by line. Every wait is bounded; dispose kills the child if it still runs.
/// </summary>
public sealed class ServeProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();
    private bool _disposed;

    private ServeProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _lines.CompleteAdding();
            }
            else
            {
                _lines.Add(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                _errors.Enqueue(e.Data);
            }
        };
    }

    /// <summary>Everything the child wrote on its error stream so far.</summary>
    public string Errors => string.Join(Environment.NewLine, _errors);

    /// <summary>Starts the program with the arguments; <paramref name="environment"/> adds variables to the child's.</summary>
    public static ServeProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Brivan.Arena.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var child = new ServeProcess(process);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>The next output line that <paramref name="wanted"/> accepts, skipping others; throws when none comes in time.</summary>
    public string WaitForLine(Func<string, bool> wanted, TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed < timeout)
        {
            if (!_lines.TryTake(out var line, timeout - until.Elapsed))
            {
                break;
            }

            if (wanted(line))
            {
                return line;
            }
        }

        throw new TimeoutException($"No such line from the child within {timeout}. Errors: {Errors}");
    }

    /// <summary>Every output line not taken yet, up to the end of the output; throws when it does not end in time.</summary>
    public List<string> RestOfOutput(TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        var rest = new List<string>();
        while (!_lines.IsCompleted)
        {
            var left = timeout - until.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException($"The child's output did not end within {timeout}. Errors: {Errors}");
            }

            if (_lines.TryTake(out var line, left))
            {
                rest.Add(line);
            }
        }

        return rest;
    }

    /// <summary>Stops or resumes the child as the system's job control does (SIGSTOP, SIGCONT).</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])
            ?? throw new InvalidOperationException("kill did not start.");
        kill.WaitForExit();
    }

    /// <summary>Closes the child's standard input, as a parent that is done with it does.</summary>
    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>The exit code once the child ends by itself; throws when it does not end in time.</summary>
    public int WaitForExit(TimeSpan timeout) =>
        _process.WaitForExit(timeout) ? ExitCode() : throw new TimeoutException($"The child still runs after {timeout}.");

    /// <summary>Kills the child if it still runs; a second call does nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _lines.Dispose();
    }

    private int ExitCode()
    {
        _process.WaitForExit();
        return _process.ExitCode;
    }
}
