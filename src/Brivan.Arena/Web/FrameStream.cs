using System.Diagnostics;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>
/// Carries rendered frames to the pages, one frame in flight per page: a frame goes only to pages that
/// have shown the previous one, so a slow page gets fewer frames and never a queue. Encoding runs off the
/// game's thread, one frame at a time, and may run one frame ahead: a frame encoded while no page can take
/// it waits, alone, for the first page to show its frame (so encoding overlaps the page's own work).
/// Nothing more is drawn until it is taken, unless the game has taken input of the controlling page since
/// the last frame was drawn: then a fresh frame is drawn at once, encoded as soon as the encoder is free,
/// and the older frames waiting give way to it, so what a person did shows as soon as it can. The game
/// asks <see cref="WantsFrame"/> before it renders and never waits.
/// </summary>
public sealed class FrameStream
{
    private static readonly IReadOnlyDictionary<ScreenSocket, uint> _noInput = new Dictionary<ScreenSocket, uint>();

    private readonly ScreenHub _hub;
    private readonly Lock _lock = new();
    private DrawnFrame? _encoding;
    private DrawnFrame? _next;
    private PreparedFrame? _prepared;
    private IReadOnlyDictionary<ScreenSocket, uint> _lastDrawn = _noInput;
    private Task _work = Task.CompletedTask;
    private uint _lastFrame;
    private FrameFigures _figures;

    public FrameStream(ScreenHub hub, FrameEncoder encoder)
    {
        _hub = hub;
        Encoder = encoder;
        hub.PageReady += TakePrepared;
    }

    public FrameEncoder Encoder { get; }

    /// <summary>Whether a frame rendered now would be taken: a page is open and either the game took input of the controlling page since the last frame was drawn, or the encoder is free and no encoded frame waits.</summary>
    public bool WantsFrame
    {
        get
        {
            lock (_lock)
            {
                return IsWanted() && _hub.AnyOpen;
            }
        }
    }

    public FrameFigures Figures
    {
        get
        {
            lock (_lock)
            {
                return _figures;
            }
        }
    }

    /// <summary>
    /// Takes a rendered frame (and its disposal): the pages' input taken so far is noted, and the frame is
    /// encoded off this thread, after the one under the encoder if any (a frame drawn earlier and still
    /// waiting for the encoder is dropped), then sent to the pages ready or kept for the first that becomes
    /// ready. Returns at once; the task of that work never faults.
    /// </summary>
    public Task Offer(SKPicture frame, SKSizeI size)
    {
        var inputs = _hub.Sockets.ToDictionary(static s => s, static s => (uint)s.InputsTaken);
        lock (_lock)
        {
            if (!IsWanted())
            {
                frame.Dispose();
                return Task.CompletedTask;
            }

            var drawn = new DrawnFrame(++_lastFrame, frame, size, inputs);
            _lastDrawn = inputs;
            if (_encoding is not null)
            {
                _next?.Picture.Dispose();
                _next = drawn;
                return _work;
            }

            _encoding = drawn;
            _work = Task.Run(() => EncodeFrom(drawn));
            return _work;
        }
    }

    // Encodes the frame and each one drawn meanwhile, until none waits; sends go out as each is done.
    private async Task EncodeFrom(DrawnFrame drawn)
    {
        List<Task> sends = [];
        for (DrawnFrame? frame = drawn; frame is not null;)
        {
            var encoded = Encode(frame);
            lock (_lock)
            {
                if (encoded is not null)
                {
                    sends.Add(Deliver(frame, encoded.Value.Frame, encoded.Value.Time));
                }

                frame = _next;
                _next = null;
                _encoding = frame;
            }
        }

        await Task.WhenAll(sends);
    }

    private (EncodedFrame Frame, TimeSpan Time)? Encode(DrawnFrame frame)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            return (Encoder.Encode(frame.Picture, frame.Size), clock.Elapsed);
        }
        catch (Exception exception)
        {
            _hub.Log.LogError(exception, "Frame {Frame} could not be encoded", frame.Number);
            return null;
        }
        finally
        {
            frame.Picture.Dispose();
        }
    }

    // Under the lock: the frame goes to the pages ready now, or waits for the first one in place of an older one.
    private Task Deliver(DrawnFrame frame, EncodedFrame encoded, TimeSpan encodeTime)
    {
        var pages = _hub.ClaimReady(frame.Number);
        if (pages.Count == 0)
        {
            _prepared = new PreparedFrame(frame.Number, encoded, frame.InputsTaken);
        }
        else if (_prepared is not null && _prepared.Number < frame.Number)
        {
            // Pages took this fresher frame; the older one waiting goes to nobody.
            _prepared = null;
        }

        _figures = new FrameFigures(_figures.Encoded + 1, _figures.EncodeTime + encodeTime, _figures.Bytes + encoded.Bytes, _figures.Sent + pages.Count);
        return Task.WhenAll(pages.Select(p => p.SendFrameAsync(frame.Number, encoded, frame.InputsTaken.GetValueOrDefault(p, (uint)p.InputsTaken))));
    }

    // Under the lock: new input of the controlling page since the last frame drawn, or the encoder idle with nothing waiting.
    private bool IsWanted() => TookInputSince(_lastDrawn) || (_encoding is null && _prepared is null);

    // A watcher's input changes nothing, so it cannot make the game draw more.
    private bool TookInputSince(IReadOnlyDictionary<ScreenSocket, uint> inputs) =>
        _hub.Sockets.Any(s => s.Controls && s.InputsTaken > inputs.GetValueOrDefault(s, 0u));

    // A page showed its frame: the waiting one, if any, goes to it at once, unless a frame drawn after more
    // input is under the encoder or waits for it: then the page waits for that one instead.
    private void TakePrepared(ScreenSocket page)
    {
        PreparedFrame? taken = null;
        lock (_lock)
        {
            if (_prepared is { } prepared)
            {
                if (IsBehind(prepared, _encoding) || IsBehind(prepared, _next))
                {
                    _prepared = null;
                }
                else if (page.TryClaim(prepared.Number))
                {
                    taken = prepared;
                    _prepared = null;
                    _figures = _figures with { Sent = _figures.Sent + 1 };
                }
            }
        }

        if (taken is not null)
        {
            _ = page.SendFrameAsync(taken.Number, taken.Frame, taken.InputsTaken.GetValueOrDefault(page, (uint)page.InputsTaken));
        }
    }

    private static bool IsBehind(PreparedFrame prepared, DrawnFrame? drawn) =>
        drawn is not null && drawn.InputsTaken.Any(i => i.Key.Controls && i.Value > prepared.InputsTaken.GetValueOrDefault(i.Key, 0u));
}
