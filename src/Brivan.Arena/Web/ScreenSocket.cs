using System.Net.WebSockets;
using System.Text;

namespace Brivan.Arena.Web;

/// <summary>
/// One page's socket: whether it controls the game, the frame it has not shown yet (one at most), and how
/// many input messages it sent and the game took. Sends are one at a time; a failed send closes the socket.
/// </summary>
public sealed class ScreenSocket(int id, WebSocket socket)
{
    private const long NoFrame = -1;

    // Until the greeting is out no frame may go first.
    private const long Greeting = -2;

    private readonly SemaphoreSlim _sending = new(1, 1);
    private long _inFlight = Greeting;
    private long _claimedAt;
    private long _inputsSent;
    private long _inputsTaken;
    private volatile bool _controls;

    public int Id { get; } = id;

    public bool Controls
    {
        get => _controls;
        set => _controls = value;
    }

    public bool IsOpen => socket.State == WebSocketState.Open;

    /// <summary>True once the greeting is out.</summary>
    public bool IsGreeted => Interlocked.Read(ref _inFlight) != Greeting;

    /// <summary>True while no frame is on its way to the page.</summary>
    public bool IsReady => IsOpen && Interlocked.Read(ref _inFlight) == NoFrame;

    /// <summary>Input messages the page sent.</summary>
    public long InputsSent => Interlocked.Read(ref _inputsSent);

    /// <summary>Input messages the game has taken in (a watcher's are taken as nothing at once).</summary>
    public long InputsTaken
    {
        get => Interlocked.Read(ref _inputsTaken);
        set => Interlocked.Exchange(ref _inputsTaken, value);
    }

    /// <summary>Counts one more input message of the page and returns its number.</summary>
    public long CountInput() => Interlocked.Increment(ref _inputsSent);

    /// <summary>Claims the socket for a frame: false when a frame is already on its way.</summary>
    public bool TryClaim(uint frame)
    {
        if (!IsOpen || Interlocked.CompareExchange(ref _inFlight, frame, NoFrame) != NoFrame)
        {
            return false;
        }

        Interlocked.Exchange(ref _claimedAt, System.Diagnostics.Stopwatch.GetTimestamp());
        return true;
    }

    /// <summary>The page showed a frame: true when it was the one on its way, which frees the socket for the next.</summary>
    public bool Shown(uint frame)
    {
        if (Interlocked.CompareExchange(ref _inFlight, NoFrame, frame) != frame)
        {
            return false;
        }

        LastRoundTrip = System.Diagnostics.Stopwatch.GetElapsedTime(Interlocked.Read(ref _claimedAt));
        return true;
    }

    /// <summary>From the last frame's claim (just after it was drawn) to the page saying it showed it: encoding, sending, decoding, drawing.</summary>
    public TimeSpan LastRoundTrip { get; private set; }

    /// <summary>The greeting is out: frames may follow.</summary>
    public void Greeted() => Interlocked.CompareExchange(ref _inFlight, NoFrame, Greeting);

    /// <summary>Sends a frame as one message: the header, then each strip's image.</summary>
    public async Task SendFrameAsync(uint frame, EncodedFrame encoded, uint inputsTaken)
    {
        var header = ScreenMessages.FrameHeader(frame, inputsTaken, encoded);
        await SendAsync(async cancel =>
        {
            await socket.SendAsync(header, WebSocketMessageType.Binary, endOfMessage: false, cancel);
            for (var i = 0; i < encoded.Strips.Count; i++)
            {
                await socket.SendAsync(encoded.Strips[i].Image, WebSocketMessageType.Binary, endOfMessage: i == encoded.Strips.Count - 1, cancel);
            }
        });
    }

    public Task SendTextAsync(string text) =>
        SendAsync(cancel => socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, cancel));

    /// <summary>Closes the socket with a status and a reason of ours; nothing when it is closed already.</summary>
    public async Task CloseAsync(WebSocketCloseStatus status, string reason)
    {
        if (socket.State is not (WebSocketState.Open or WebSocketState.CloseReceived))
        {
            return;
        }

        try
        {
            using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await socket.CloseOutputAsync(status, reason, bound.Token);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            socket.Abort();
        }
    }

    private async Task SendAsync(Func<CancellationToken, Task> send)
    {
        await _sending.WaitAsync();
        try
        {
            if (!IsOpen)
            {
                return;
            }

            // A page that takes no bytes for this long is gone; its socket is dropped.
            using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            await send(bound.Token);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            socket.Abort();
        }
        finally
        {
            _sending.Release();
        }
    }
}
