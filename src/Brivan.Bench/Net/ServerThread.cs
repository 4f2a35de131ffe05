using System.Diagnostics;
using Brivan.Arena.Serve;
using Brivan.Net.Rooms;

namespace Brivan.Bench.Net;

/// <summary>
/// The room server on a thread of its own, woken by its traffic and spaced as `serve` spaces its ticks, adding up the time spent inside its ticks
/// and what those ticks allocated, so a run can tell the server's share apart from the clients'.
/// </summary>
public sealed class ServerThread : IDisposable
{
    private readonly RoomServer _server;
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile bool _stop;
    private long _busyTicks;
    private long _allocated;

    public ServerThread(RoomServer server)
    {
        _server = server;
        _thread = new Thread(Loop) { IsBackground = true, Name = "room server" };
        _thread.Start();
    }

    public TimeSpan Busy => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _busyTicks));

    public long Allocated => Interlocked.Read(ref _allocated);

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
    }

    private void Loop()
    {
        var last = 0L;
        while (!_stop)
        {
            _server.WaitForTraffic(TimeSpan.FromMilliseconds(1));
            var since = Stopwatch.GetElapsedTime(last);
            if (since < TickLoop.TickSpacing)
            {
                Thread.SpinWait(1);
                continue;
            }

            last = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            _server.Tick(_clock.Elapsed);
            Interlocked.Add(ref _busyTicks, Stopwatch.GetTimestamp() - started);
            Interlocked.Add(ref _allocated, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
    }
}
