using System.Diagnostics;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>
/// Carries rendered frames to the pages, one frame in flight per page: a frame goes only to pages that
/// have shown the previous one, so a slow page gets fewer frames and never a queue. Encoding runs off the
/// game's thread, one frame at a time, and may run one frame ahead: a frame encoded while no page can take
/// it waits, alone, for the first page to show its frame (so encoding overlaps the page's own work).
/// Nothing more is drawn until it is taken, unless the game has taken input of a page since it was drawn:
/// then a fresh frame replaces it, so what a person did shows one frame sooner. The game asks
/// <see cref="WantsFrame"/> before it renders and never waits.
/// </summary>
public sealed class FrameStream
{
    private readonly ScreenHub _hub;
    private readonly Lock _lock = new();
    private bool _encoding;
    private PreparedFrame? _prepared;
    private uint _lastFrame;
    private FrameFigures _figures;

    public FrameStream(ScreenHub hub, FrameEncoder encoder)
    {
        _hub = hub;
        Encoder = encoder;
        hub.PageReady += TakePrepared;
    }

    public FrameEncoder Encoder { get; }

    /// <summary>Whether a frame rendered now would be encoded: a page is open, the encoder is free and no encoded frame waits that is still up to date with the pages' input.</summary>
    public bool WantsFrame
    {
        get
        {
            lock (_lock)
            {
                return !_encoding && IsOutOfDate(_prepared) && _hub.AnyOpen;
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
    /// encoded off this thread and sent to the pages ready then, or kept for the first that becomes ready.
    /// Returns at once; the task of that work never faults.
    /// </summary>
    public Task Offer(SKBitmap frame)
    {
        uint number;
        lock (_lock)
        {
            if (_encoding || !IsOutOfDate(_prepared))
            {
                frame.Dispose();
                return Task.CompletedTask;
            }

            _encoding = true;
            number = ++_lastFrame;
        }

        var inputs = _hub.Sockets.ToDictionary(static s => s, static s => (uint)s.InputsTaken);
        return Task.Run(async () =>
        {
            EncodedFrame encoded;
            var clock = Stopwatch.StartNew();
            try
            {
                encoded = Encoder.Encode(frame);
            }
            catch (Exception exception)
            {
                _hub.Log.LogError(exception, "Frame {Frame} could not be encoded", number);
                lock (_lock)
                {
                    _encoding = false;
                }

                return;
            }
            finally
            {
                frame.Dispose();
            }

            List<ScreenSocket> pages;
            lock (_lock)
            {
                _encoding = false;
                pages = _hub.ClaimReady(number);
                if (pages.Count == 0)
                {
                    _prepared = new PreparedFrame(number, encoded, inputs);
                }
                else if (_prepared is not null && _prepared.Number < number)
                {
                    // Pages took this fresher frame; the older one waiting goes to nobody.
                    _prepared = null;
                }

                _figures = new FrameFigures(_figures.Encoded + 1, _figures.EncodeTime + clock.Elapsed, _figures.Bytes + encoded.Bytes, _figures.Sent + pages.Count);
            }

            await Task.WhenAll(pages.Select(p => p.SendFrameAsync(number, encoded, inputs.GetValueOrDefault(p, (uint)p.InputsTaken))));
        });
    }

    // None waits, or the one waiting was drawn before the game took input of the controlling page (a
    // watcher's input changes nothing, so it cannot make the game draw more).
    private bool IsOutOfDate(PreparedFrame? prepared) =>
        prepared is null || _hub.Sockets.Any(s => s.Controls && s.InputsTaken > prepared.InputsTaken.GetValueOrDefault(s, uint.MaxValue));

    // A page showed its frame: the waiting one, if any, goes to it at once.
    private void TakePrepared(ScreenSocket page)
    {
        PreparedFrame? taken = null;
        lock (_lock)
        {
            if (_prepared is { } prepared && page.TryClaim(prepared.Number))
            {
                taken = prepared;
                _prepared = null;
                _figures = _figures with { Sent = _figures.Sent + 1 };
            }
        }

        if (taken is not null)
        {
            _ = page.SendFrameAsync(taken.Number, taken.Frame, taken.InputsTaken.GetValueOrDefault(page, (uint)page.InputsTaken));
        }
    }
}
