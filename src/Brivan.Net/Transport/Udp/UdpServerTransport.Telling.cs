using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Brivan.Net.Transport.Udp;

/// <summary>What the server tells of its own troubles: a library pass that failed, datagrams the system dropped at the socket.</summary>
public sealed partial class UdpServerTransport
{
    // The most a failed pass of the library, or datagrams the system dropped at the socket, are logged: once in
    // this long, with a count of what came since the last line.
    private static readonly TimeSpan _logWindow = TimeSpan.FromSeconds(10);

    // How often the system's drop counter is read while the tick is behind (a poll took a whole batch); otherwise once a window.
    private static readonly TimeSpan _dropsLookBehind = TimeSpan.FromSeconds(1);
    private long _failuresUntold;
    private long _failureToldAt;
    private SocketDrops? _drops;
    private long _dropsSeen;
    private long _dropsUntold;
    private long _dropsLookedAt;
    private long _dropsToldAt;
    private bool _behind;

    // What the system dropped while the tick was behind is told once a window, with the count since the last line.
    private void TellDrops(SocketDrops drops)
    {
        var seen = drops.Read();
        _dropsUntold += Math.Max(0, seen - _dropsSeen);
        _dropsSeen = seen;
        _dropsLookedAt = Stopwatch.GetTimestamp();
        _behind = false;
        if (_dropsUntold == 0 || (_dropsToldAt != 0 && Stopwatch.GetElapsedTime(_dropsToldAt) < _logWindow))
        {
            return;
        }

        _log.LogWarning("{Count} datagrams were dropped at the socket since the last line: the tick fell behind its traffic", _dropsUntold);
        _dropsUntold = 0;
        _dropsToldAt = Stopwatch.GetTimestamp();
    }

    // A pass of the library that throws costs that pass, not the server: told once a window, and the tick goes on.
    private void Guard(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            _failuresUntold++;
            if (_failureToldAt != 0 && Stopwatch.GetElapsedTime(_failureToldAt) < _logWindow)
            {
                return;
            }

            _log.LogError(exception, "The UDP library's {What} failed ({Count} failed passes since the last line); serving goes on", what, _failuresUntold);
            _failuresUntold = 0;
            _failureToldAt = Stopwatch.GetTimestamp();
        }
    }
}
