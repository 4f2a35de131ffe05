using Brivan.Arena.Serve;

namespace Brivan.Arena.Tests.Serve;

/// <summary>A server that only records what the serve loop does with it; it can refuse to start.</summary>
public sealed class FakeServedPart : IServedPart
{
    private readonly string _name;
    private readonly string? _startFailure;

    public FakeServedPart(string name, string? startFailure = null)
    {
        _name = name;
        _startFailure = startFailure;
    }

    public string Name => _name + " server";

    public bool Started { get; private set; }

    public int Ticks { get; private set; }

    public bool Disposed { get; private set; }

    public string Start()
    {
        if (_startFailure is not null)
        {
            throw new ServeStartException(_startFailure);
        }

        Started = true;
        OnStart?.Invoke();
        return _name + " listening";
    }

    /// <summary>Called once it has started, as the servers after it are about to.</summary>
    public Action? OnStart { get; init; }

    /// <summary>Set to make the next tick throw, as a server bug would.</summary>
    public string? TickFailure { get; set; }

    public bool WaitForWork(TimeSpan most)
    {
        Thread.Sleep(1);
        return false;
    }

    public void Tick(TimeSpan now)
    {
        Ticks++;
        if (TickFailure is not null)
        {
            throw new InvalidOperationException(TickFailure);
        }
    }

    public void Dispose() => Disposed = true;
}
