/*
 * Builds a SQLite file with the older tables, runs `serve` on it as a child process and plays two
 * roles against its REST service. The owners, who hold their tokens, first put scores on the
 * leaderboard. A stranger who has only the API key and what the board shows then tries to install
 * as each user and must be refused. Last, the owners install with their old tokens and must find
 * their user and saved game unchanged. Install builds on Call, which sends every request.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Brivan.Service.Access;
using Brivan.TestKit.Net;
using Microsoft.Data.Sqlite;
using Zelk;

namespace Brivan.Arena.Tests.Serve;

/// <summary>A database written before device secrets, served again: what its board shows continues none of its users.</summary>
public sealed class ServeOldAccountsTests : IDisposable
{
    private const string Key = "old-accounts-key";
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task ABoardEntryNeverContinuesAUserFromBeforeSecretsLinkedOrNotWhileItsOwnTokenDoes()
    {
        var file = _folder.File("old.db");
        // The plain tokens stay in the test, as on a player's device; the file gets only their
        // hashes.
        var tokens = new Dictionary<string, string> { ["old-guest"] = AccessToken.Mint(), ["old-linked"] = AccessToken.Mint() };
        WriteOldFile(file, tokens);
        var variables = new Dictionary<string, string> { [ZelkLocalSettings.VariableOf("LocalhostApiKey")] = Key };
        using var serve = ServeProcess.Start(variables, "serve", "--port", "0", "--api-port", "0", "--db", file, "--seconds", "120");
        // Port 0 lets the system choose, so the address is known only from this line. All that
        // follows the prefix becomes the base of the URLs below.
        var rest = "http://" + serve.WaitForLine(static l => l.StartsWith("REST service: http://", StringComparison.Ordinal), _bound)["REST service: http://".Length..];
        using var http = new HttpClient { Timeout = _bound };

        // The owners play on: their scores put their ids on the board, where anyone reads them.
        foreach (var (user, token) in tokens)
        {
            // Sent with the user's token alone, without the API key.
            Assert.Equal(HttpStatusCode.OK, (await Call(http, HttpMethod.Put, $"{rest}/leaderboards/entries/{user}?name=leaderboard&appId=brivan-arena", """{"value":10}""", token: token)).Status);
        }

        var board = (await Call(http, HttpMethod.Get, $"{rest}/leaderboards/entries?name=leaderboard&appId=brivan-arena", null, key: Key)).Json;
        // An entry without a Facebook id gets an empty string here, which the install below turns
        // back into no id at all.
        var entries = board!["entries"]!.AsArray().Select(static e => (User: e!["userId"]!.ToString(), Facebook: e["facebookId"]?.ToString() ?? "")).ToList();
        // Guards the next loop, which would pass without checking anything if the board were
        // empty.
        Assert.Equal(2, entries.Count);

        foreach (var (user, facebook) in entries)
        {
            // Offers everything the board reveals, the user id and any Facebook id, but no token.
            var named = await Install(http, rest, user, facebook.Length == 0 ? null : facebook, token: null);
            Assert.True(named.Status == HttpStatusCode.Forbidden, $"{user}: {named.Text}");
            Assert.DoesNotContain("accessToken", named.Text, StringComparison.Ordinal);
        }

        foreach (var (user, token) in tokens)
        {
            // The old token is the only difference in proof from the refused attempts. The answer
            // must name the same user and hand out a device secret.
            var owner = await Install(http, rest, user, null, token);
            Assert.True(owner.Status == HttpStatusCode.OK, $"{user}: {owner.Text}");
            Assert.Equal(user, owner.Json!["userId"]!.ToString());
            Assert.NotNull(owner.Json["deviceSecret"]);
            // Uses the access token just handed out, not the old one, so the new token must lead
            // to the old data. ToJsonString keeps the quotes, which is why the expected text has
            // them, as the stored value does.
            var save = await Call(http, HttpMethod.Get, $"{rest}/users/{user}/applications/brivan-arena/properties", null, token: owner.Json["accessToken"]!.ToString());
            Assert.Equal("\"gems 5000\"", save.Json!["SaveData"]!.ToJsonString());
        }

        serve.Signal("TERM");
        Assert.True(serve.WaitForExit(_bound) == 0, serve.Errors);
    }

    // The tables as a build before device secrets wrote them: a guest and a linked player, each with a saved game and
    // the live token its device holds.
    private static void WriteOldFile(string file, Dictionary<string, string> tokens)
    {
        // Without pooling, disposing the connection really closes the file before the child opens
        // it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The tokens carry the present time in Unix milliseconds, while the users' own times are
        // just 1.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        command.CommandText = $"""
            CREATE TABLE users (id TEXT PRIMARY KEY, facebook_id TEXT NOT NULL DEFAULT '', username TEXT NOT NULL DEFAULT '',
                language TEXT NOT NULL DEFAULT '', created_at INTEGER NOT NULL, updated_at INTEGER NOT NULL);
            CREATE TABLE tokens (hash TEXT PRIMARY KEY, user_id TEXT NOT NULL, created_at INTEGER NOT NULL);
            CREATE TABLE properties (user_id TEXT NOT NULL, app_id TEXT NOT NULL, name TEXT NOT NULL, value_json TEXT NOT NULL, UNIQUE (user_id, app_id, name));
            INSERT INTO users (id, created_at, updated_at) VALUES ('old-guest', 1, 1);
            INSERT INTO users (id, facebook_id, created_at, updated_at) VALUES ('old-linked', 'fb-old', 1, 1);
            INSERT INTO tokens VALUES ('{AccessToken.Hash(tokens["old-guest"])}', 'old-guest', {now});
            INSERT INTO tokens VALUES ('{AccessToken.Hash(tokens["old-linked"])}', 'old-linked', {now});
            INSERT INTO properties VALUES ('old-guest', 'brivan-arena', 'SaveData', '"gems 5000"');
            INSERT INTO properties VALUES ('old-linked', 'brivan-arena', 'SaveData', '"gems 5000"');
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The user goes into the path and the Facebook id into the body, where the field is left out
    /// when null. The API key is always sent, so a refusal is not due to a missing key.
    /// </summary>
    private static Task<(HttpStatusCode Status, string Text, JsonNode? Json)> Install(HttpClient http, string rest, string user, string? facebookId, string? token)
    {
        var sdk = new JsonObject { ["language"] = "english" };
        if (facebookId is not null)
        {
            sdk["facebookId"] = facebookId;
        }

        return Call(http, HttpMethod.Post, $"{rest}/applications/brivan-arena/auth/user/{user}", new JsonObject { ["sdk"] = sdk }.ToJsonString(), key: Key, token: token);
    }

    private static async Task<(HttpStatusCode Status, string Text, JsonNode? Json)> Call(
        HttpClient http, HttpMethod method, string url, string? body, string? key = null, string? token = null)
    {
        using var request = new HttpRequestMessage(method, url);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        if (key is not null)
        {
            request.Headers.Add("ZELK-API-KEY", key);
        }

        if (token is not null)
        {
            // The token is the whole header value, with no scheme word before it.
            request.Headers.Add("authorization", token);
        }

        using var answer = await http.SendAsync(request);
        var text = await answer.Content.ReadAsStringAsync();
        // Json is null for an empty body or one that does not start with a brace, so plain error
        // text does not throw here; Text keeps it for the failure messages.
        return (answer.StatusCode, text, text.Length > 0 && text[0] == '{' ? JsonNode.Parse(text) : null);
    }
}
