/*
 * Sends request bodies as raw bytes to check that the service refuses invalid UTF-8 before it acts
 * on the request, and still accepts a leading byte order mark. Route gives each row its method,
 * path and body template, Hex turns the row's text into bytes, and the test splices them together.
 * Afterwards every place the routes could have written to is looked at.
 */
using System.Globalization;
using System.Text;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class Utf8BodyTests : ServiceTest
{
    private const string NotUtf8 = "the body is not valid UTF-8";

    // {bad} stands for the bytes of the row, inside a text the route would otherwise store.
    [Theory]
    [InlineData("properties", "FF C0 80")]
    [InlineData("properties", "C0 AF")]
    [InlineData("properties", "ED A0 80")]
    [InlineData("properties", "E2 82")]
    [InlineData("properties", "80")]
    [InlineData("properties", "F4 90 80 80")]
    [InlineData("username", "FF C0 80")]
    [InlineData("user", "FF C0 80")]
    [InlineData("score", "FF C0 80")]
    [InlineData("install", "FF C0 80")]
    public async Task A_body_that_is_not_utf8_is_refused_and_nothing_is_stored(string route, string bad)
    {
        var device = await Client.InstallAsync();
        var before = Service.Store.FindUser(device.UserId);
        var (method, path, template) = Route(route, device);
        // Each template must contain the marker: without it the index is -1 and the slicing below
        // throws.
        var at = template.IndexOf("{bad}", StringComparison.Ordinal);
        // The bytes are joined by hand because encoding a string only ever yields valid UTF-8. For
        // "E2 82" the body holds ab, E2 82, cd: the start of a three-byte sequence cut short by
        // the c.
        var bytes = Encoding.UTF8.GetBytes(template[..at]).Concat(Hex(bad)).Concat(Encoding.UTF8.GetBytes(template[(at + "{bad}".Length)..])).ToArray();

        // The install route is called with the app key, as it has no user yet; the other routes
        // take the device's token.
        var reply = await Client.SendAsync(method, path, bytes, key: route == "install" ? Service.ApiKey : null, token: route == "install" ? null : device.Token);

        Assert.Equal(NotUtf8, reply.Refused(400));
        Assert.Empty(Service.Store.Properties(device.UserId, App));
        Assert.Equal("", Service.Store.UsernameOf(device.UserId, App));
        Assert.Equal(before, Service.Store.FindUser(device.UserId));
        Assert.Empty(Service.Store.Board(App, "leaderboard", Rules.LeaderboardWeek.StartMs(new DateTimeOffset(Service.Clock.UtcNow))));
        // The one line is from the install at the top of this test. A second would mean the
        // install row had created a user.
        Assert.Single(Service.Log.Lines, static line => line.Contains("Installed user", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_body_led_by_the_utf8_byte_order_mark_is_read_as_before()
    {
        var device = await Client.InstallAsync();
        // The ë takes two bytes, so the reply also shows that skipping the mark leaves the rest of
        // the text intact.
        byte[] body = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("""{"properties":{"name":"Zoë"}}""")];

        var reply = await Client.SendAsync("PATCH", $"users/{device.UserId}/applications/{App}/properties", body, token: device.Token);

        Assert.Equal("Zoë", reply.Ok()["name"]!.ToString());
    }

    /// <summary>
    /// In the score body the bad bytes stand outside any string, where they break the JSON as well.
    /// The expected message is still the one about UTF-8, so that check has to come before parsing.
    /// The last arm is the install route.
    /// </summary>
    private (string Method, string Path, string Body) Route(string route, Installed device) => route switch
    {
        "properties" => ("PATCH", $"users/{device.UserId}/applications/{App}/properties", """{"properties":{"name":"ab{bad}cd"}}"""),
        "username" => ("PATCH", $"users/{device.UserId}/applications/{App}/properties/username", """{"username":"ab{bad}cd"}"""),
        "user" => ("PATCH", $"users/{device.UserId}", """{"username":"ab{bad}cd"}"""),
        "score" => ("PUT", $"leaderboards/entries/{device.UserId}?name=leaderboard&appId={App}", """{"value":5 {bad}}"""),
        _ => ("POST", $"applications/{App}/auth/user", """{"sdk":{"language":"ab{bad}cd"}}"""),
    };

    /// <summary>
    /// Expects single spaces between the pairs: "E2 82" gives two bytes, while an empty piece would
    /// make the parse throw.
    /// </summary>
    private static IEnumerable<byte> Hex(string bytes) =>
        bytes.Split(' ').Select(static b => byte.Parse(b, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
}
