using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;
using Brivan.Net.Transport;

namespace Brivan.Platform.Rooms;

public sealed partial class NetworkRoomClient
{
    private readonly List<StreamEntry> _entries = new();
    private int _streamBeat;
    private int _streamPart;
    private bool _toldBeatTooLarge;
    private double _nextStreamAt;
    private readonly BackgroundWatch _background = new();

    /// <summary>
    /// Seconds on the clock the stream beats keep to: the game's unscaled time unless set. A device that plays in
    /// real time sets its wall clock here, one that stands still while frames run back to back to catch up after
    /// a stall, so those frames send no beats and the server sees no burst.
    /// </summary>
    public Func<double> StreamClock { get; set; } = static () => GameTime.UnscaledTime;

    public void OnPaused(bool paused)
    {
        var away = _background.Paused(paused);
        if (IsConnected && away > BackgroundTimeout)
        {
            Log.Info($"Room client: back after {away:0} s in the background, longer than {BackgroundTimeout:0} s; the connection ends.");
            EndConnection();
            _notices.Enqueue(static () => Tell(n => n.OnDisconnected("BackgroundTimeout")));
        }
    }

    /// <summary>
    /// At the stream rate, one beat with every owned object's state: one frame, split only when it would not fit a
    /// datagram, its parts numbered within the beat so the server counts the beat once.
    /// </summary>
    private void SendStream()
    {
        var now = StreamClock();
        if (_phase != ClientPhase.InRoom || SerializationRate <= 0 || now < _nextStreamAt)
        {
            return;
        }

        // Kept on its own beat, so frame quantisation does not slow the rate; a long stall starts a new beat.
        var interval = 1.0 / SerializationRate;
        _nextStreamAt = now - _nextStreamAt > interval ? now + interval : _nextStreamAt + interval;
        _streamBeat++;
        _streamPart = 0;
        var size = 0;
        foreach (var (view, _) in _views.Values)
        {
            if (!view.IsMine || !view.Exists() || !_madeAtServer.Contains(view.viewId) || Write(view) is not { } entry)
            {
                continue;
            }

            var entryBytes = EntryBytes(entry);
            if (size + entryBytes > NetLimits.MaxSequencedBytes - 16 && _entries.Count > 0)
            {
                FlushStream();
                size = 0;
            }

            _entries.Add(entry);
            size += entryBytes;
        }

        FlushStream();
    }

    private static StreamEntry? Write(NetworkView view)
    {
        var stream = RoomStream.ForWriting();
        var any = false;
        foreach (var component in view.observed)
        {
            if (component is IRoomStreamed streamed && component.Exists())
            {
                Stream(streamed, stream, component);
                any = true;
            }
        }

        return any ? new StreamEntry(view.viewId, stream.Values.Select(v => RemoteCalls.ToWire(v, null)).ToArray()) : null;
    }

    // Another device's values may not be what this component reads (a hostile or different build): one bad entry
    // is logged and the rest of the stream goes on.
    private static void Stream(IRoomStreamed streamed, RoomStream stream, Component component)
    {
        try
        {
            streamed.OnStream(stream);
        }
        catch (Exception exception) when (exception is InvalidCastException or NullReferenceException or FormatException or ArgumentException)
        {
            Log.Exception(exception, $"Room client: the stream of {component.DisplayName} could not be {(stream.IsWriting ? "written" : "read")}");
        }
    }

    private int EntryBytes(StreamEntry entry)
    {
        RoomCodec.Encode(new StreamMessage(0, 0, [entry]), _writer);
        return _writer.Length;
    }

    private void FlushStream()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        // A beat's parts are numbered within it; past the last number the rest cannot be sent (told once a room).
        if (_streamPart == StreamBeats.PartsPerBeat)
        {
            _entries.Clear();
            if (!_toldBeatTooLarge)
            {
                _toldBeatTooLarge = true;
                Log.Warning($"Room client: a stream beat needs more than {StreamBeats.PartsPerBeat} frames; the objects past them are not streamed.");
            }

            return;
        }

        var message = new StreamMessage(0, StreamBeats.Sequence(_streamBeat, _streamPart++), _entries.ToArray());
        _entries.Clear();
        RoomCodec.Encode(message, _writer);
        if (_writer.Length > NetLimits.MaxSequencedBytes)
        {
            Log.Warning($"Room client: a stream entry of {_writer.Length} bytes does not fit a datagram and was dropped.");
            return;
        }

        _transport?.Send(NetChannel.Sequenced, _writer.Frame);
    }

    /// <summary>Copies read their values in order; a value for an object not here (yet or any more) drops.</summary>
    private void ReadStream(StreamMessage stream)
    {
        foreach (var entry in stream.Entries)
        {
            if (Find(entry.ViewId) is not { } found || found.View.IsMine)
            {
                continue;
            }

            var reading = RoomStream.ForReading(entry.Values);
            foreach (var component in found.View.observed)
            {
                if (component is IRoomStreamed streamed && component.Exists())
                {
                    Stream(streamed, reading, component);
                }
            }
        }
    }
}
