/*
 * Provokes refusals and reads Service.Log to see how many lines they cost and what those lines
 * contain. Repeats of the same status and code within ErrorBarrier.LogWindow are held back and
 * counted, and the first refusal after the window reports the count. RefusedLines picks the
 * relevant lines from the log afresh at each call, so tests can look before and after moving the
 * clock.
 */
using System.Text;
using Brivan.Service.Http;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Http;

/// <summary>A caller refused again and again costs the log a line per kind of refusal and window, never its own bytes.</summary>
public sealed class RefusalLogTests : ServiceTest
{
    private const int Calls = 3000;

    [Fact]
    public async Task Three_thousand_keyless_calls_with_long_paths_write_a_few_short_lines_and_the_next_window_tells_the_count()
    {
        var path = "users/" + new string('a', 7000);
        for (var i = 0; i < Calls; i++)
        {
            (await Client.SendAsync("GET", path)).Refused(401);
        }

        var refused = RefusedLines();
        Assert.Single(refused);
        // Each path is over 7000 characters, so one line that quoted it in full would already
        // break this bound.
        Assert.True(Bytes(refused) < 1024, $"the refusals wrote {Bytes(refused)} bytes");

        Service.Clock.Advance(ErrorBarrier.LogWindow);
        (await Client.SendAsync("GET", path)).Refused(401);
        // Of the 3000 calls the first was logged and 2999 were held back, which is the number the
        // new line must give.
        Assert.EndsWith($"(and {Calls - 1} more like it not logged)", RefusedLines()[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Each_status_and_code_gets_its_own_line_in_a_window_whatever_its_text()
    {
        var device = await Client.InstallAsync();
        // Three calls fail for different reasons, with no credentials, a wrong key and an unknown
        // token, yet share one 401 line. The last two are both 403 but differ in code, so each
        // gets its own.
        await Client.SendAsync("GET", $"users/{device.UserId}");
        await Client.SendAsync("GET", $"users/{device.UserId}", key: "not-the-key");
        await Client.SendAsync("GET", $"users/{device.UserId}", token: "not-a-token");
        await Client.SendAsync("GET", "users/someone-else", token: device.Token);
        await Client.InstallReplyAsync(device.UserId, deviceSecret: "not-its-secret");

        var refused = RefusedLines();
        Assert.Single(refused, static l => l.Contains(": 401 ", StringComparison.Ordinal));
        Assert.Single(refused, static l => l.Contains(": 403 ", StringComparison.Ordinal) && !l.Contains("DeviceRefused", StringComparison.Ordinal));
        Assert.Single(refused, static l => l.Contains(": 403 ", StringComparison.Ordinal) && l.Contains("DeviceRefused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"a\\nInfo: forged line\":1}", "a\\nInfo")]
    [InlineData("{\"\\u001b[31mred\":1}", "\\u001b[31mred")]
    public async Task A_callers_text_in_a_refusal_is_escaped_in_its_line(string body, string shown)
    {
        var device = await Client.InstallAsync();

        (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}", body)).Refused(400);

        // The body holds JSON escapes, which turn into a real line break or escape character once
        // parsed. The line must show them escaped again; a raw line break would let a caller write
        // what looks like a log line of its own.
        var line = Assert.Single(RefusedLines());
        Assert.Contains(shown, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
    }

    private string[] RefusedLines() => [.. Service.Log.Lines.Where(static l => l.Contains("Refused ", StringComparison.Ordinal))];

    /// <summary>
    /// Adds one byte per line for its line break.
    /// </summary>
    private static int Bytes(IEnumerable<string> lines) => lines.Sum(static l => Encoding.UTF8.GetByteCount(l) + 1);
}
