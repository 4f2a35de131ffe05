using System.Diagnostics;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;

namespace Brivan.Bench.Net;

/// <summary>
/// The room server on a thread of its own, paced as `serve` paces it (woken by its transport, ticks spaced under
/// traffic), adding up the time spent inside its ticks, so a run can tell the server's share apart from the clients'.
/// </summary>
public sealed class ServerThread : IDisposable
{
    private readonly RoomServer _server;
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile bool _stop;
    private long _busyTicks;
    private long _ticks;

    public ServerThread(RoomServer server)
    {
        _server = server;
        _thread = new Thread(Loop) { IsBackground = true, Name = "room server" };
        _thread.Start();
    }

    /// <summary>Wall time spent inside the server's ticks so far.</summary>
    public TimeSpan Busy => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _busyTicks));

    public long Ticks => Interlocked.Read(ref _ticks);

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
    }

    private void Loop()
    {
        var pace = new TickPace(_server.WaitForTraffic);
        while (!_stop)
        {
            pace.WaitForTick();
            var started = Stopwatch.GetTimestamp();
            _server.Tick(_clock.Elapsed);
            Interlocked.Add(ref _busyTicks, Stopwatch.GetTimestamp() - started);
            Interlocked.Increment(ref _ticks);
        }
    }
}
