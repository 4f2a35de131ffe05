/*
 * Checks the rules HttpRequestSetup enforces while a request is being built, before any transport
 * sees it. Bad URLs, headers, bodies and timeouts throw at the call that supplies them.
 */
using Brivan.Platform.Http;

namespace Brivan.Platform.Tests.Http;

public sealed class HttpRequestSetupTests
{
    /// <summary>
    /// Being absolute is not enough: the scheme must be http or https. On Unix, Uri reads
    /// "/api/profile" as an absolute file path, so only the scheme check stops it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("game.test/api")]
    [InlineData("/api/profile")]
    [InlineData("ftp://game.test/file")]
    [InlineData("file:///etc/passwd")]
    public void OnlyAbsoluteHttpUrlsAreTaken(string url) =>
        Assert.Throws<ArgumentException>(() => new HttpRequestSetup(HttpVerb.Get, url));

    /// <summary>
    /// A line break in a name or value would end the header early and start another one on the
    /// wire.
    /// </summary>
    [Theory]
    [InlineData("X-Bad\r\nInjected", "v")]
    [InlineData("X-Bad Name", "v")]
    [InlineData("X-Colon:", "v")]
    [InlineData("", "v")]
    [InlineData("X-Value", "a\r\nInjected: yes")]
    [InlineData("X-Value", "a\nb")]
    public void HeadersThatCouldSmuggleAnotherAreRefused(string name, string value) =>
        Assert.ThrowsAny<ArgumentException>(() => HttpRequestSetup.Get("http://game.test/").AddHeader(name, value));

    /// <summary>
    /// Both B headers survive on either side of A, so headers are neither merged, overwritten nor
    /// sorted.
    /// </summary>
    [Fact]
    public void HeadersKeepTheirOrderAndRepeats()
    {
        var request = HttpRequestSetup.Get("http://game.test/")
            .AddHeader("B", "1")
            .AddHeader("A", "2")
            .AddHeader("B", "3");

        Assert.Equal([new HttpHeader("B", "1"), new HttpHeader("A", "2"), new HttpHeader("B", "3")], request.Headers);
    }

    [Fact]
    public void GetCarriesNoBody() =>
        Assert.Throws<InvalidOperationException>(() => HttpRequestSetup.Get("http://game.test/").WithJsonBody("{}"));

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "less than or equal to zero" test would let
    /// it pass.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void TimeOutMustBePositive(double seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => HttpRequestSetup.Get("http://game.test/").TimeoutSeconds = seconds);

    [Fact]
    public void LogTargetDropsQueryAndFragment() =>
        Assert.Equal("https://game.test/api/login", HttpRequestSetup.Get("https://game.test/api/login?password=x#y").LogTarget);
}
