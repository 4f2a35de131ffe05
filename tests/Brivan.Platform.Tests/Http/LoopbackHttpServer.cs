/*
 * Gives tests a plain TCP endpoint for a real HTTP client. The constructor starts listening and
 * launches ServeOnceAsync, whose task reads one request, writes the prepared response and yields
 * the raw request text. Response builds bytes to hand to the constructor, and RequestWithin waits
 * for the task and returns its text. One cancellation token, counting from construction, bounds
 * the accept and all reads and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivan.Platform.Tests.Http;

/// <summary>
/// Answers exactly one HTTP request on 127.0.0.1 with canned bytes and keeps the raw request, so tests see
/// the headers as they went over the wire. Gives up after ten seconds.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Port 0 lets the system choose a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _timeout = new(Patience);

    public LoopbackHttpServer(byte[] response)
    {
        // The chosen port can be read only once the listener has started.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        // Returns at the first await that has to wait, so the constructor does not block until a
        // client connects.
        RawRequest = ServeOnceAsync(response);
    }

    public int Port { get; }

    /// <summary>The request as received: head lines, a blank line, then the body as UTF-8.</summary>
    public Task<string> RawRequest { get; }

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public static byte[] Response(string status, byte[] body, params string[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status}\r\n");
        foreach (var header in headers)
        {
            head.Append(header).Append("\r\n");
        }

        // The length counts the bytes of the body, not characters, and the empty line ends the
        // head.
        head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    /// <summary>
    /// Blocks the caller for at most Patience. If serving failed, Wait throws an AggregateException
    /// instead of returning false.
    /// </summary>
    public string RequestWithin()
    {
        Assert.True(RawRequest.Wait(Patience), "the loopback server got no request in time");
        return RawRequest.Result;
    }

    public void Dispose()
    {
        // Cancelling first ends a pending accept or read before the listener and the token source
        // go away.
        _timeout.Cancel();
        _listener.Stop();
        _timeout.Dispose();
    }

    private async Task<string> ServeOnceAsync(byte[] response)
    {
        var token = _timeout.Token;
        using var client = await _listener.AcceptTcpClientAsync(token);
        var stream = client.GetStream();
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd;
        // The head may arrive split over several reads, even inside the blank line, so all bytes
        // received so far are searched after each read.
        while ((headEnd = IndexOfBlankLine(received)) < 0)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0)
            {
                throw new IOException("the client closed before sending a whole request head");
            }

            received.AddRange(buffer.AsSpan(0, read));
        }

        var head = Encoding.ASCII.GetString(received.ToArray(), 0, headEnd);
        var bodyLength = ContentLength(head);
        // headEnd is the index of the first CR of the four-byte blank line, so the body starts at
        // headEnd + 4. With headEnd 50 and a Content-Length of 10, reading goes on until 64 bytes
        // are there.
        while (received.Count < headEnd + 4 + bodyLength)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0)
            {
                // A client that closes during the body still gets the response, and the text then
                // holds just what arrived.
                break;
            }

            received.AddRange(buffer.AsSpan(0, read));
        }

        await stream.WriteAsync(response, token);
        await stream.FlushAsync(token);
        return head + "\r\n\r\n" + Encoding.UTF8.GetString(received.ToArray(), headEnd + 4, received.Count - headEnd - 4);
    }

    /// <summary>
    /// Returns the index where CR LF CR LF begins, or -1 if it is not there yet; with fewer than
    /// four bytes the loop does not run.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> bytes)
    {
        for (var i = 0; i + 3 < bytes.Count; i++)
        {
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n')
            {
                return i;
            }
        }

        return -1;
    }

    private static int ContentLength(string head)
    {
        foreach (var line in head.Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                return int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // Without the header the body counts as empty, and the server does not wait for one.
        return 0;
    }
}
