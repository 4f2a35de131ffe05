using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brivan.Arena.Tests.Serve;

/// <summary>
/// The built program run as a child process (`dotnet Brivan.Arena.dll ARGS`, Ctrl-C not ignored) with its standard input held open
/// until <see cref="CloseInput"/>, its output read line by line (or left unread, a pipe nobody reads, until
/// <see cref="BeginReading"/>). The SDK's settings come only from what the test
/// gives: no settings variable of the test's own environment reaches the child. Every wait is bounded; dispose
/// kills the child if it still runs.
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

    /// <summary>The child's process id.</summary>
    public int Id => _process.Id;

    /// <summary>True once the child has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Starts the program with the arguments; <paramref name="environment"/> adds variables to the child's.</summary>
    public static ServeProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args) => StartIn(null, environment, args);

    /// <summary>As <see cref="Start"/>, in <paramref name="folder"/> (none: the test's own working folder).</summary>
    public static ServeProcess StartIn(string? folder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartUnder([], folder, environment, args);

    /// <summary>As <see cref="StartIn"/>, the program run by <paramref name="wrapper"/> (a command and its arguments before the program's).</summary>
    public static ServeProcess StartUnder(IReadOnlyList<string> wrapper, string? folder, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var child = Launch(wrapper, folder, environment, args);
        child.BeginReading();
        return child;
    }

    /// <summary>As <see cref="StartIn"/>, with the output and the error stream left unread: their pipes fill as the child writes.</summary>
    public static ServeProcess StartUnread(string? folder, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Launch([], folder, environment, args);

    private static ServeProcess Launch(IReadOnlyList<string> wrapper, string? folder, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Brivan.Arena.dll");
        // Run as a terminal runs it whatever started the tests: a background job's ignored Ctrl-C is not passed on.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder ?? Environment.CurrentDirectory,
        };
        foreach (var name in start.Environment.Keys.Where(static k => k.StartsWith(Zelk.ZelkLocalSettings.VariablePrefix, StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add("--default-signal=INT");
        foreach (var word in wrapper)
        {
            start.ArgumentList.Add(word);
        }

        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        return new ServeProcess(process);
    }

    /// <summary>Starts taking in the output and the error stream, from what waits in their pipes on.</summary>
    public void BeginReading()
    {
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Starts taking in the error stream alone: the output's pipe still fills as the child writes.</summary>
    public void BeginReadingErrors() => _process.BeginErrorReadLine();

    /// <summary>Closes the reading ends of the output and the error stream unread, as a reader that goes away does: the child's writes fail.</summary>
    public void CloseOutput()
    {
        _process.StandardOutput.Close();
        _process.StandardError.Close();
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

    /// <summary>Closes the child's standard input, as a service manager that gives it none does.</summary>
    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>Sends the child a signal by name ("TERM", "INT"), as a service manager or a terminal does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })
            ?? throw new InvalidOperationException("kill did not start.");
        kill.WaitForExit();
        if (kill.ExitCode != 0)
        {
            throw new InvalidOperationException($"kill -{name} {Id} failed with {kill.ExitCode}.");
        }
    }

    /// <summary>Every output line until the child ends, bounded.</summary>
    public List<string> LinesUntilExit(TimeSpan timeout)
    {
        var lines = new List<string>();
        var until = Stopwatch.StartNew();
        while (until.Elapsed < timeout && _lines.TryTake(out var line, timeout - until.Elapsed))
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>The output lines come so far and not yet taken, without waiting for more.</summary>
    public List<string> LinesSoFar()
    {
        var lines = new List<string>();
        while (_lines.TryTake(out var line))
        {
            lines.Add(line);
        }

        return lines;
    }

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
