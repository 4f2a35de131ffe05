namespace Brivan.Bench.Net;

/// <summary>
/// One network run: rooms of a size streaming at a rate for some wall seconds, over loopback UDP (clients in a
/// child process) or an in-process network (everything on one thread).
/// </summary>
public sealed record NetBenchOptions(int Rooms = 200, int Players = 8, double Seconds = 10, bool Udp = true, int Rate = 15, int ClientThreads = 4)
{
    /// <summary>Seconds of streaming before the measured window, so buffers and pools have grown to the load.</summary>
    public double WarmupSeconds { get; init; } = 1;

    /// <summary>Cores of its own for the server (its process's first allowed ones), the client swarm on the rest; 0 shares them all.</summary>
    public int ServerCores { get; init; }

    /// <summary>Over UDP, the UDP library's own relay (<see cref="BareRelay"/>) in the room server's place, for comparison.</summary>
    public bool Bare { get; init; }
}
