/*
 * Checks RealHttpTransport through HttpClientService over real sockets. Most tests start a
 * LoopbackHttpServer with a prepared response, send to its Url and call WaitFor before reading the
 * operation; where the outgoing bytes matter, they then inspect the raw request the server kept.
 * Two tests need no server, because they expect the request to fail.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brivan.Platform.Http;

namespace Brivan.Platform.Tests.Http;

/// <summary>The real transport against a one-shot server on 127.0.0.1; every wait is bounded.</summary>
public sealed class RealHttpTransportTests : IDisposable
{
    private readonly RealHttpTransport _transport = new();
    private readonly HttpClientService _http;

    public RealHttpTransportTests()
    {
        // The clock stands at 0, so the service's own timeout cannot expire and WaitFor sets the
        // limit.
        _http = new HttpClientService(_transport, () => 0);
    }

    public void Dispose() => _transport.Dispose();

    [Fact]
    public void HeadersGoOutInOrderAndAGzipAnswerComesBackUnpacked()
    {
        const string text = "{\"motd\":\"Hoş geldin\"}";
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("200 OK", Gzip(text), "Content-Encoding: gzip"));
        var request = HttpRequestSetup.Get(server.Url("/motd?lang=tr"))
            .AddHeader("X-Zulu", "1")
            .AddHeader("Authorization", "Bearer t")
            .AddHeader("X-Alpha", "2")
            .AddHeader("User-Agent", "brivan-test");

        var operation = _http.Send(request);

        WaitFor(operation);
        Assert.Null(operation.NetworkError);
        Assert.Equal(200, operation.Status);
        Assert.Equal(text, operation.BodyText);
        var lines = server.RequestWithin().Split("\r\n");
        Assert.Equal("GET /motd?lang=tr HTTP/1.1", lines[0]);
        // Skips the request line, stops at the blank line and keeps the part of each header before
        // its colon.
        var names = lines.Skip(1).TakeWhile(line => line.Length > 0).Select(line => line[..line.IndexOf(':')]).ToList();
        var sent = new[] { "X-Zulu", "Authorization", "X-Alpha", "User-Agent" };
        // The client adds headers of its own, so only the four set here are compared. Their order
        // is not alphabetical, so sorting would show up.
        Assert.Equal(sent, names.Where(sent.Contains));
        // The test never set this header: the transport offers compression itself, which goes with
        // unpacking the answer.
        Assert.Contains("Accept-Encoding: gzip, deflate", lines);
    }

    [Fact]
    public void JsonBodyIsSentAsUtf8WithItsContentType()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("201 Created", "ok"u8.ToArray()));

        var operation = _http.Send(HttpRequestSetup.PostJson(server.Url("/scores"), "{\"name\":\"名前\"}"));

        WaitFor(operation);
        Assert.Equal(201, operation.Status);
        var raw = server.RequestWithin();
        Assert.StartsWith("POST /scores HTTP/1.1", raw);
        Assert.Contains("Content-Type: application/json; charset=utf-8", raw);
        // Matching from the blank line to the very end shows that the body is complete and that
        // nothing follows it. Each of the two Japanese characters takes three bytes, so a length
        // counted in characters would cut the body short.
        Assert.EndsWith("\r\n\r\n{\"name\":\"名前\"}", raw);
    }

    [Fact]
    public void ErrorStatusComesBackWithItsBodyAndNoNetworkError()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Response("404 Not Found", "gone"u8.ToArray()));

        var operation = _http.Get(server.Url("/missing"));

        WaitFor(operation);
        Assert.Equal(404, operation.Status);
        Assert.Equal("gone", operation.BodyText);
        Assert.Null(operation.NetworkError);
    }

    [Fact]
    public void RefusedConnectionIsANetworkErrorWithoutStatus()
    {
        // Binding and closing again yields a port on which nothing listens, so the connection is
        // refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var operation = _http.Get($"http://127.0.0.1:{port}/");

        WaitFor(operation);
        Assert.Equal(0, operation.Status);
        Assert.False(string.IsNullOrEmpty(operation.NetworkError));
    }

    [Fact]
    public void ContentHeaderWithoutABodyIsANetworkErrorNotASilentDrop()
    {
        // .NET treats Content-Type as a header of the content, so a GET without a body has nowhere
        // to put it. The error must name the header, so that the caller learns it could not be
        // sent.
        var operation = _http.Send(HttpRequestSetup.Get("http://127.0.0.1:9/").AddHeader("Content-Type", "text/plain"));

        WaitFor(operation);
        Assert.Contains("Content-Type", operation.NetworkError);
    }

    /// <summary>
    /// Reads IsComplete over and over, since an operation is polled for its result, and fails the
    /// test once Patience runs out.
    /// </summary>
    private static void WaitFor(HttpOperation operation) =>
        Assert.True(SpinWait.SpinUntil(() => operation.IsComplete, LoopbackHttpServer.Patience), "the request did not finish in time");

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner using must end before ToArray, because GZipStream writes its last block and
        // trailer on disposal. That closes the MemoryStream too, but ToArray still works on a
        // closed one.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return packed.ToArray();
    }
}
