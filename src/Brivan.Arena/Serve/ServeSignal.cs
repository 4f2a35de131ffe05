namespace Brivan.Arena.Serve;

/// <summary>
/// Wakes the serve loop: a server that has traffic to handle, or a stop (Ctrl-C, the end of standard input,
/// the deadline). Any thread may call it; the loop alone waits on it. The first stop's reason is kept.
/// </summary>
public sealed class ServeSignal : IDisposable
{
    private readonly AutoResetEvent _wake = new(false);
    private string? _stopReason;

    /// <summary>Why the loop stops; none while it runs.</summary>
    public string? StopReason => Volatile.Read(ref _stopReason);

    /// <summary>Asks the loop for a pass soon, as traffic arrived.</summary>
    public void Wake() => Set();

    /// <summary>Asks the loop to stop; a later reason is ignored.</summary>
    public void Stop(string reason)
    {
        Interlocked.CompareExchange(ref _stopReason, reason, null);
        Set();
    }

    /// <summary>Stops at Ctrl-C (instead of ending the process) until the returned hook is disposed.</summary>
    public IDisposable StopOnInterrupt()
    {
        ConsoleCancelEventHandler interrupt = (_, e) =>
        {
            e.Cancel = true;
            Stop("Ctrl-C");
        };
        Console.CancelKeyPress += interrupt;
        return new Unhook(() => Console.CancelKeyPress -= interrupt);
    }

    /// <summary>Waits until woken or <paramref name="most"/> has passed.</summary>
    public void Wait(TimeSpan most) => _wake.WaitOne(most);

    public void Dispose() => _wake.Dispose();

    private void Set()
    {
        try
        {
            _wake.Set();
        }
        catch (ObjectDisposedException)
        {
            // The loop has already stopped; a late input end or Ctrl-C has nothing left to wake.
        }
    }

    private sealed class Unhook(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
