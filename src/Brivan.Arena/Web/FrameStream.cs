using System.Diagnostics;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>
/// Carries rendered frames to the pages, one frame in flight per page: a frame goes only to pages that
/// have shown the previous one, so a slow page gets fewer frames and never a queue. Encoding runs off the
/// game's thread, one frame at a time; the game asks <see cref="WantsFrame"/> before it renders, so it
/// renders nothing while no page could take a frame or the encoder is busy, and never waits.
/// </summary>
public sealed class FrameStream(ScreenHub hub, FrameEncoder encoder)
{
    private readonly Lock _figuresLock = new();
    private volatile bool _encoding;
    private uint _lastFrame;
    private FrameFigures _figures;

    public FrameEncoder Encoder { get; } = encoder;

    /// <summary>Whether a frame rendered now would be sent.</summary>
    public bool WantsFrame => !_encoding && hub.AnyReady;

    public FrameFigures Figures
    {
        get
        {
            lock (_figuresLock)
            {
                return _figures;
            }
        }
    }

    /// <summary>
    /// Takes a rendered frame (and its disposal) for the pages ready now; returns at once, the encoding and
    /// sending go on off this thread. Returns the task of that work, which never faults.
    /// </summary>
    public Task Offer(SKBitmap frame)
    {
        if (_encoding)
        {
            frame.Dispose();
            return Task.CompletedTask;
        }

        var number = ++_lastFrame;
        var pages = hub.ClaimReady(number);
        if (pages.Count == 0)
        {
            foreach (var (page, _) in pages)
            {
                page.Unclaim(number);
            }

            frame.Dispose();
            return Task.CompletedTask;
        }

        _encoding = true;
        return Task.Run(async () =>
        {
            EncodedFrame image;
            try
            {
                var clock = Stopwatch.StartNew();
                image = Encoder.Encode(frame);
                Count(clock.Elapsed, image.Bytes, pages.Count);
            }
            catch (Exception exception)
            {
                hub.Log.LogError(exception, "Frame {Frame} could not be encoded", number);
                foreach (var (page, _) in pages)
                {
                    page.Unclaim(number);
                }

                return;
            }
            finally
            {
                frame.Dispose();
                _encoding = false;
            }

            await Task.WhenAll(pages.Select(p => p.Socket.SendFrameAsync(number, image, p.InputsTaken)));
        });
    }

    private void Count(TimeSpan encoding, int bytes, int pages)
    {
        lock (_figuresLock)
        {
            _figures = new FrameFigures(_figures.Encoded + 1, _figures.EncodeTime + encoding, _figures.Bytes + bytes, _figures.Sent + pages);
        }
    }
}
