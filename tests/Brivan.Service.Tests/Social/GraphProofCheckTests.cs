/*
 * Runs a small web server on loopback as the graph and points GraphProofCheck at it. The bearer
 * token chooses the server's answer, so each test picks a behaviour by its token. The tests
 * separate three outcomes: proven, not proven, and no usable answer, which surfaces as
 * SocialCheckException. xUnit builds a new instance for each test case, so every case starts and
 * disposes its own server.
 */
using Brivan.Service.Social;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Tests.Social;

/// <summary>The check an operator configures asks a graph on loopback who the token signs in as.</summary>
public sealed class GraphProofCheckTests : IAsyncLifetime
{
    private WebApplication? _graph;
    private string _base = "";

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so the real address is known only after
        // StartAsync and is read from Urls then. The slash added there is needed, since
        // GraphProofCheck refuses a base without one.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _graph = builder.Build();
        // The "long" answer is well-formed and names 1001, the id asked for, so only its size can
        // make it fail: the padding alone is MaxAnswerBytes long and the rest takes it past the
        // bound.
        _graph.MapGet("/me", (HttpRequest request) => request.Headers.Authorization.ToString() switch
        {
            "Bearer ann-token" => Results.Text("""{"id":"1001","name":"Ann"}""", "application/json"),
            "Bearer odd-answer" => Results.Text("""["1001"]""", "application/json"),
            "Bearer broken" => Results.StatusCode(500),
            "Bearer endless" => Results.Stream(Endless, "application/json"),
            "Bearer long" => Results.Text("{\"id\":\"1001\",\"pad\":\"" + new string('x', GraphProofCheck.MaxAnswerBytes) + "\"}", "application/json"),
            _ => Results.StatusCode(401),
        });
        await _graph.StartAsync();
        _base = _graph.Urls.First() + "/";
    }

    /// <summary>
    /// An unknown token gets a 401 and counts as not proven, whereas the 500 in a later test
    /// throws. A JSON array holding the right id proves nothing either.
    /// </summary>
    [Theory]
    [InlineData("Ann's token for Ann's id", "ann-token", "1001", true)]
    [InlineData("Ann's token for another id", "ann-token", "1002", false)]
    [InlineData("a token the graph does not know", "stranger", "1001", false)]
    [InlineData("an answer that is no user", "odd-answer", "1001", false)]
    public async Task A_token_proves_only_the_id_the_graph_names_for_it(string row, string token, string facebookId, bool proven)
    {
        using var check = new GraphProofCheck(_base);

        Assert.True(proven == await check.ProvesAsync(facebookId, token, CancellationToken.None), row);
    }

    [Theory]
    [InlineData("an answer that never ends", "endless")]
    [InlineData("an answer past the bound, its length told", "long")]
    public async Task An_answer_past_the_bound_is_no_answer_and_is_not_read_on(string row, string token)
    {
        using var check = new GraphProofCheck(_base);

        var failed = await Assert.ThrowsAsync<SocialCheckException>(() => check.ProvesAsync("1001", token, CancellationToken.None));
        // The message is checked as well as the type, because an unreachable or failing graph
        // throws the same exception.
        Assert.True(failed.Message.Contains("over", StringComparison.Ordinal), row);
    }

    [Fact]
    public async Task A_graph_that_fails_or_cannot_be_reached_is_no_answer()
    {
        using var check = new GraphProofCheck(_base);
        // Nothing is expected to listen on port 1, so the connection itself fails.
        using var nowhere = new GraphProofCheck("http://127.0.0.1:1/");

        await Assert.ThrowsAsync<SocialCheckException>(() => check.ProvesAsync("1001", "broken", CancellationToken.None));
        await Assert.ThrowsAsync<SocialCheckException>(() => nowhere.ProvesAsync("1001", "ann-token", CancellationToken.None));
    }

    // Sends a megabyte at a time, 64 in all, unless the caller goes first.
    private static async Task Endless(Stream body)
    {
        var chunk = new byte[1024 * 1024];
        Array.Fill(chunk, (byte)' ');
        // One opening bracket followed only by spaces is the start of a JSON array that never
        // closes, so a reader never meets a complete value or a syntax error to stop at.
        chunk[0] = (byte)'[';
        // When the caller hangs up, the pending write fails or is cancelled. That is the expected
        // end here, so it is swallowed.
        try
        {
            for (var i = 0; i < 64; i++)
            {
                await body.WriteAsync(chunk);
                chunk[0] = (byte)' ';
            }
        }
        catch (Exception gone) when (gone is IOException or OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// The rows lack, in turn, a scheme, an http or https scheme, and the closing slash.
    /// </summary>
    [Theory]
    [InlineData("graph.example/")]
    [InlineData("ftp://graph.example/")]
    [InlineData("https://graph.example")]
    public void An_address_that_is_no_graph_base_is_refused(string address) =>
        Assert.Throws<ArgumentException>(() => new GraphProofCheck(address));

    public async Task DisposeAsync()
    {
        // The server is still null if InitializeAsync failed before building it.
        if (_graph is not null)
        {
            await _graph.DisposeAsync();
        }
    }
}
