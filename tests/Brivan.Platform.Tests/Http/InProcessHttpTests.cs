/*
 * Pins down how HttpClientService and the operations it returns behave, with no socket and no real
 * waiting. A test routes a request to a canned InProcessAnswer, sends it and reads IsComplete, and
 * that read is what moves the operation on, so the number and order of reads matter. Time comes
 * from _gameSeconds alone, which tests move by hand. Log is static and is cleared before each
 * test, because several tests check its entries.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.Http;
using Brivan.Platform.Imaging;

namespace Brivan.Platform.Tests.Http;

/// <summary>The polled client driven by the in-process transport and a hand-moved game clock.</summary>
public sealed class InProcessHttpTests
{
    private const string Url = "http://game.test/api/profile";

    private readonly InProcessHttpTransport _transport = new();
    private readonly HttpClientService _http;
    /// <summary>
    /// Starts above zero so that a deadline has to be counted from the moment of sending: a 5 s
    /// timeout ends at 105, not at 5.
    /// </summary>
    private double _gameSeconds = 100;

    public InProcessHttpTests()
    {
        Log.Clear();
        // The lambda reads the field at each call, so a later assignment to _gameSeconds is seen
        // by operations already under way.
        _http = new HttpClientService(_transport, () => _gameSeconds);
    }

    [Fact]
    public void AnswerCarriesStatusAndBody()
    {
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Text(200, "{\"name\":\"Ayşe\"}"));

        var operation = _http.Get(Url);

        Assert.True(operation.IsComplete);
        Assert.Equal(200, operation.Status);
        Assert.Equal("{\"name\":\"Ayşe\"}", operation.BodyText);
        Assert.Null(operation.NetworkError);
        Assert.True(operation.Succeeded);
    }

    /// <summary>
    /// NetworkError stays null because the server did answer; callers tell this case apart through
    /// Status or Succeeded.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void ErrorStatusIsAnAnswerNotANetworkError(int status)
    {
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Text(status, "oops"));

        var operation = _http.Get(Url);

        Assert.True(operation.IsComplete);
        Assert.Equal(status, operation.Status);
        Assert.Equal("oops", operation.BodyText);
        Assert.Null(operation.NetworkError);
        Assert.False(operation.Succeeded);
    }

    [Fact]
    public void NetworkFailureHasNoStatusAndNoBody()
    {
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Failure("connection refused"));

        var operation = _http.Get(Url);

        Assert.True(operation.IsComplete);
        // Status 0 means that no HTTP answer arrived, and the body is an empty array rather than
        // null.
        Assert.Equal(0, operation.Status);
        Assert.Empty(operation.BodyBytes);
        Assert.Equal("connection refused", operation.NetworkError);
        LogAssert.Logged(LogLevel.Warning, "connection refused", Url);
    }

    [Fact]
    public void NoAnswerEndsWithATimeOutOnlyWhenTheGameClockPassesIt()
    {
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Never());
        var operation = _http.Send(new HttpRequestSetup(HttpVerb.Get, Url) { TimeoutSeconds = 5 });

        // The clock stands still here, so neither the number of polls nor the real time they take
        // may end the request.
        for (var poll = 0; poll < 1000; poll++)
        {
            Assert.False(operation.IsComplete);
        }

        // Sent at 100 with 5 s allowed, the request is still open at 104.9 and ends at exactly
        // 105, so the deadline itself counts as passed.
        _gameSeconds = 104.9;
        Assert.False(operation.IsComplete);
        Assert.Equal(0, operation.Status);
        Assert.Null(operation.NetworkError);

        _gameSeconds = 105;
        Assert.True(operation.IsComplete);
        Assert.Equal(0, operation.Status);
        Assert.Contains("timed out after 5 s", operation.NetworkError);
    }

    [Fact]
    public void DelayIsCountedInPolls()
    {
        // AfterPolls(2) makes two reads of IsComplete return false and the third return true. The
        // Status read in between is not a poll and uses none of them up.
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Text(201, "made").AfterPolls(2));
        var operation = _http.Get(Url);

        Assert.False(operation.IsComplete);
        Assert.Equal(0, operation.Status);
        Assert.False(operation.IsComplete);
        Assert.True(operation.IsComplete);
        Assert.Equal(201, operation.Status);
        // Completion is final: further reads stay true.
        Assert.True(operation.IsComplete);
    }

    [Fact]
    public void AnswerThatArrivesOnTheDeadlinePollWins()
    {
        // The first read uses up the one delayed poll. The clock then jumps to 110, past the
        // deadline at 101, so the next poll finds the request both answered and overdue, and the
        // answer must win.
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Text(200, "late").AfterPolls(1));
        var operation = _http.Send(new HttpRequestSetup(HttpVerb.Get, Url) { TimeoutSeconds = 1 });
        Assert.False(operation.IsComplete);

        _gameSeconds += 10;

        Assert.True(operation.IsComplete);
        Assert.Equal(200, operation.Status);
        Assert.Null(operation.NetworkError);
    }

    [Fact]
    public void UnroutedRequestFailsLoudly()
    {
        // Routes match on verb as well as URL, so a GET route does not serve a POST. The exception
        // comes out of Send itself instead of turning into a NetworkError.
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Text(200, ""));

        var error = Assert.Throws<InvalidOperationException>(() => _http.Send(new HttpRequestSetup(HttpVerb.Post, Url)));
        Assert.Contains("POST " + Url, error.Message);
    }

    [Fact]
    public void HandlersAnswerWhatExactRoutesDoNotAndSeeTheRequest()
    {
        // Exact routes are tried first, then handlers in the order they were added; a handler
        // returns null to pass the request on. The echo URL is answered by the first handler with
        // 202, while "/skip" gets null there and falls through to the second with 203.
        _transport
            .Route(HttpVerb.Get, Url, InProcessAnswer.Text(200, "exact"))
            .Route(request => request.Url.EndsWith("/skip", StringComparison.Ordinal) ? null : InProcessAnswer.Text(202, request.JsonBody ?? "none"))
            .Route(_ => InProcessAnswer.Text(203, "fallback"));

        var exact = _http.Get(Url);
        var echoed = _http.Send(HttpRequestSetup.PostJson("http://game.test/echo", "{\"a\":1}"));
        var skipped = _http.Get("http://game.test/skip");

        Assert.True(exact.IsComplete && echoed.IsComplete && skipped.IsComplete);
        Assert.Equal("exact", exact.BodyText);
        Assert.Equal((202, "{\"a\":1}"), (echoed.Status, echoed.BodyText));
        Assert.Equal(203, skipped.Status);
        Assert.Equal(3, _transport.Received.Count);
    }

    [Fact]
    public void HeaderValuesNeverReachTheLog()
    {
        // The word "secret" sits in the query and in both header values, so one search of the log
        // covers them all. A failing answer is used so that the warning for network errors is
        // searched too.
        _transport.Route(HttpVerb.Get, Url + "?token=query-secret", InProcessAnswer.Failure("reset by peer"));
        var request = new HttpRequestSetup(HttpVerb.Get, Url + "?token=query-secret")
            .AddHeader("Authorization", "Bearer header-secret")
            .AddHeader("X-Session", "session-secret");

        var operation = _http.Send(request);
        Assert.True(operation.IsComplete);

        LogAssert.Logged(LogLevel.Info, "Authorization", "X-Session");
        Assert.DoesNotContain(Log.Entries, entry => entry.Text.Contains("secret", StringComparison.Ordinal));
        // HttpHeader.ToString gives only the name, so formatting a header into a message cannot
        // reveal its value.
        Assert.Equal(["Authorization", "X-Session"], _transport.Received[0].Headers.Select(header => header.ToString()));
    }

    [Fact]
    public void ReleaseAbortsAndLaterReadsThrow()
    {
        // Five polls of delay keep the request in flight when Release is called.
        _transport.Route(HttpVerb.Get, Url, InProcessAnswer.Text(200, "x").AfterPolls(5));
        var operation = _http.Get(Url);
        Assert.False(operation.IsComplete);

        operation.Release();
        // Releasing twice is allowed and has no further effect.
        operation.Release();

        Assert.Throws<ObjectDisposedException>(() => operation.IsComplete);
        Assert.Throws<ObjectDisposedException>(() => operation.BodyText);
        Assert.Throws<ObjectDisposedException>(() => operation.Status);
    }

    [Fact]
    public void DownloadImageDecodesTheAnswer()
    {
        // Unequal sides expose a swap of width and height, and (2, 1) is the last pixel, so the
        // whole image must have been decoded.
        var picture = new Picture(3, 2);
        picture.SetPixel(2, 1, new Rgba(1, 2, 3, 255));
        _transport.Route(HttpVerb.Get, "http://cdn.test/a.png", InProcessAnswer.Bytes(200, ImageCodec.EncodePng(picture)).AfterPolls(1));

        var download = _http.DownloadImage("http://cdn.test/a.png");

        // Picture stays null until the poll that finds the answer, so IsComplete has to be read
        // before Picture.
        Assert.False(download.IsComplete);
        Assert.Null(download.Picture);
        Assert.True(download.IsComplete);
        Assert.NotNull(download.Picture);
        Assert.Equal((3, 2), (download.Picture.Width, download.Picture.Height));
        Assert.Equal(new Rgba(1, 2, 3, 255), download.Picture.GetPixel(2, 1));
    }

    /// <summary>
    /// One case for each way to fail: an error status, a good status whose body is no image, and no
    /// answer at all. The second value is text that the warning must contain.
    /// </summary>
    public static TheoryData<InProcessAnswer, string> FailedImages() => new()
    {
        { InProcessAnswer.Text(404, "<html>missing</html>"), "answered 404" },
        { InProcessAnswer.Text(200, "<html>not an image</html>"), "not a readable image" },
        { InProcessAnswer.Failure("no route to host"), "no route to host" },
    };

    [Theory]
    [MemberData(nameof(FailedImages))]
    public void FailedImageDownloadGivesNoPictureAndALogLine(InProcessAnswer answer, string logged)
    {
        _transport.Route(HttpVerb.Get, "http://cdn.test/a.png", answer);

        var download = _http.DownloadImage("http://cdn.test/a.png");

        // A failed download still completes; the null Picture is what tells the caller.
        Assert.True(download.IsComplete);
        Assert.Null(download.Picture);
        LogAssert.Logged(LogLevel.Warning, "http://cdn.test/a.png", logged);
    }

    [Fact]
    public void ImageDownloadTimesOutOnTheGameClock()
    {
        _transport.Route(HttpVerb.Get, "http://cdn.test/a.png", InProcessAnswer.Never());
        var download = _http.DownloadImage("http://cdn.test/a.png", timeoutSeconds: 2);
        Assert.False(download.IsComplete);

        // Adding exactly the 2 s allowed reaches the deadline, which is enough to end the
        // download.
        _gameSeconds += 2;

        Assert.True(download.IsComplete);
        Assert.Null(download.Picture);
        Assert.Contains("timed out", download.Request.NetworkError);
    }
}
