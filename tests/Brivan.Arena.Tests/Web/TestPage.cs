/*
 * Plays the browser's part over a real client socket. OpenAsync connects, takes the first message
 * as the greeting and returns a page ready for use, and the private constructor leaves no other
 * way to get one. ReceiveAsync joins fragments into whole messages, and NextFrameAsync builds on
 * it to pick out frames. Waits are bounded, so a silent server fails a test instead of hanging it.
 */
using System.Buffers.Binary;
using System.Net.WebSockets;
using System.Text;

namespace Brivan.Arena.Tests.Web;

/// <summary>A scripted page on the game's socket: it reads what the game sends and writes what a page would.</summary>
public sealed class TestPage : IAsyncDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly ClientWebSocket _socket = new();

    private TestPage()
    {
    }

    public WebSocket Socket => _socket;

    /// <summary>The greeting the game sent first.</summary>
    public string Greeting { get; private set; } = "";

    public static async Task<TestPage> OpenAsync(int port, string? origin = null, string? host = null)
    {
        var page = new TestPage();
        // A browser sends Origin by itself but this client does not, so the page's own origin is
        // filled in unless a test asks for another.
        page._socket.Options.SetRequestHeader("Origin", origin ?? $"http://127.0.0.1:{port}");
        if (host is not null)
        {
            page._socket.Options.SetRequestHeader("Host", host);
        }

        using var bound = new CancellationTokenSource(Patience);
        await page._socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/socket"), bound.Token);
        var (type, greeting) = await page.ReceiveAsync();
        Assert.Equal(WebSocketMessageType.Text, type);
        page.Greeting = Encoding.UTF8.GetString(greeting);
        return page;
    }

    public async Task SendAsync(byte[] message, WebSocketMessageType type = WebSocketMessageType.Binary)
    {
        using var bound = new CancellationTokenSource(Patience);
        await _socket.SendAsync(message, type, endOfMessage: true, bound.Token);
    }

    /// <summary>The next whole message; a close shows as its type with no bytes.</summary>
    public async Task<(WebSocketMessageType Type, byte[] Bytes)> ReceiveAsync(TimeSpan? within = null)
    {
        // One limit covers the whole message, however many fragments it comes in.
        using var bound = new CancellationTokenSource(within ?? Patience);
        using var message = new MemoryStream();
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var result = await _socket.ReceiveAsync(buffer, bound.Token);
            message.Write(buffer, 0, result.Count);
            // A message larger than the 64 KiB buffer takes several receives, and only the last
            // has EndOfMessage set.
            if (result.EndOfMessage || result.MessageType == WebSocketMessageType.Close)
            {
                return (result.MessageType, message.ToArray());
            }
        }
    }

    /// <summary>The next frame's number and input count; skips text messages.</summary>
    public async Task<(uint Frame, uint InputsTaken, int ImageBytes)> NextFrameAsync(TimeSpan? within = null)
    {
        while (true)
        {
            var (type, bytes) = await ReceiveAsync(within);
            Assert.NotEqual(WebSocketMessageType.Close, type);
            if (type == WebSocketMessageType.Binary)
            {
                Assert.Equal(16, bytes[0]);
                // After the kind byte come the frame number in bytes 1 to 4, the input count in 5
                // to 8 and, in byte 9, a count of 8-byte entries that precede the image. A message
                // of 1026 bytes with two entries holds 1026 - 10 - 16 = 1000 image bytes.
                return (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(1)), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(5)), bytes.Length - 10 - (8 * bytes[9]));
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Abort drops the connection without a closing handshake, so disposal does not wait for
        // the server.
        _socket.Abort();
        _socket.Dispose();
        await Task.CompletedTask;
    }
}
