using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Brivan.Service.Tests.Support;

/// <summary>
/// One HTTP/1.1 request written by hand over a socket, so a test can announce a body and send only part of it:
/// the answer is read as it comes, within a bound, while the rest of the body is still unsent.
/// </summary>
public static class RawHttp
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(10);

    /// <summary>Sends the request head (its lines joined with CR LF) and the body bytes given, then reads one answer.</summary>
    public static async Task<Reply> SendAsync(RestService service, IEnumerable<string> head, byte[] body)
    {
        using var client = new TcpClient();
        using var timeout = new CancellationTokenSource(_bound);
        await client.ConnectAsync(service.Host, service.Port, timeout.Token);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(string.Join("\r\n", head) + "\r\n\r\n"), timeout.Token);
        await stream.WriteAsync(body, timeout.Token);
        return await ReadAnswerAsync(stream, timeout.Token);
    }

    // The service closes the connection after refusing a body, so the answer is read to the end of the stream.
    private static async Task<Reply> ReadAnswerAsync(NetworkStream stream, CancellationToken cancel)
    {
        using var received = new MemoryStream();
        await stream.CopyToAsync(received, cancel);
        var text = Encoding.UTF8.GetString(received.ToArray());
        var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (end < 0)
        {
            throw new IOException($"No whole answer head: {text}");
        }

        var head = text[..end];
        var body = text[(end + 4)..];
        if (head.Contains("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase))
        {
            body = Unchunked(body);
        }

        return new Reply(int.Parse(head.Split(' ')[1], CultureInfo.InvariantCulture), body, JsonNode.Parse(body));
    }

    private static string Unchunked(string chunked)
    {
        var body = new StringBuilder();
        var at = 0;
        while (true)
        {
            var line = chunked.IndexOf("\r\n", at, StringComparison.Ordinal);
            var size = int.Parse(chunked[at..line], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (size == 0)
            {
                return body.ToString();
            }

            body.Append(chunked, line + 2, size);
            at = line + 2 + size + 2;
        }
    }
}
