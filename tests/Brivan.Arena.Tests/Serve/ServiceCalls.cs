using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Brivan.Arena.Tests.Serve;

/// <summary>What a test asks of the REST service `serve` runs, and what it finds in the service's file afterwards.</summary>
public static class ServiceCalls
{
    /// <summary>
    /// A game's install, with the API key when given, as a returning user when <paramref name="userId"/> is, proven by
    /// the device secret when given.
    /// </summary>
    public static async Task<HttpResponseMessage> Install(HttpClient http, string address, string? key, string? userId = null, string? deviceSecret = null)
    {
        var sdk = deviceSecret is null ? """{"language":"english"}""" : $$"""{"language":"english","deviceSecret":"{{deviceSecret}}"}""";
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{address}/applications/brivan-arena/auth/user" + (userId is null ? "" : "/" + userId))
        {
            Content = new StringContent($$"""{"sdk":{{sdk}}}""", Encoding.UTF8, "application/json"),
        };
        if (key is not null)
        {
            request.Headers.Add("ZELK-API-KEY", key);
        }

        return await http.SendAsync(request);
    }

    /// <summary>
    /// An install whose body never ends: its head and the first byte of the body announced, on a connection the test
    /// holds, so the service's stop waits on it until its time-out.
    /// </summary>
    public static async Task<System.Net.Sockets.TcpClient> HeldInstall(string key, string address)
    {
        var api = new Uri(address);
        var client = new System.Net.Sockets.TcpClient();
        await client.ConnectAsync(api.Host, api.Port);
        var head = $"POST {api.AbsolutePath}/applications/brivan-arena/auth/user HTTP/1.1\r\nHost: {api.Authority}\r\nZELK-API-KEY: {key}\r\n" +
            "Content-Type: application/json\r\nContent-Length: 100\r\n\r\n{";
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(head));
        await Task.Delay(TimeSpan.FromMilliseconds(300));
        return client;
    }

    /// <summary>The user id of a good install's answer; fails the test for any other answer.</summary>
    public static async Task<string> InstalledUser(HttpClient http, string address, string key) => UserIdOf(await InstalledAnswer(http, address, key));

    /// <summary>The text of a good install's answer; fails the test for any other answer.</summary>
    public static async Task<string> InstalledAnswer(HttpClient http, string address, string key)
    {
        using var answer = await Install(http, address, key);
        var text = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.StatusCode == HttpStatusCode.OK, $"install answered {answer.StatusCode}: {text}");
        return text;
    }

    /// <summary>A TCP port free on the loopback address a moment ago.</summary>
    public static int FreeTcpPort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>A UDP port free on the loopback address a moment ago.</summary>
    public static int FreeUdpPort()
    {
        using var probe = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    public static string UserIdOf(string answer) => Field(answer, "userId");

    /// <summary>The device secret a first install hands out.</summary>
    public static string DeviceSecretOf(string answer) => Field(answer, "deviceSecret");

    private static string Field(string answer, string name) =>
        System.Text.Json.JsonDocument.Parse(answer).RootElement.GetProperty(name).GetString()!;

    /// <summary>Every user's friend room (the "room" property) in the service's file, as stored JSON.</summary>
    public static List<string> FriendRooms(string file)
    {
        using var connection = OpenReadOnly(file);
        using var rooms = connection.CreateCommand();
        rooms.CommandText = "SELECT value_json FROM properties WHERE name = 'room'";
        using var reader = rooms.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
        {
            found.Add(reader.GetString(0));
        }

        return found;
    }

    /// <summary>How many users the service's file holds.</summary>
    public static long Users(string file)
    {
        using var connection = OpenReadOnly(file);
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM users";
        return (long)count.ExecuteScalar()!;
    }

    /// <summary>Every name the service's file holds for a user.</summary>
    public static List<string> Usernames(string file)
    {
        using var connection = OpenReadOnly(file);
        using var names = connection.CreateCommand();
        names.CommandText = "SELECT username FROM usernames";
        using var reader = names.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
        {
            found.Add(reader.GetString(0));
        }

        return found;
    }

    /// <summary>The file's own integrity check ("ok" when sound) and whether it holds the user.</summary>
    public static (string Integrity, bool HasUser) Database(string file, string userId)
    {
        using var connection = OpenReadOnly(file);
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        var integrity = (string)check.ExecuteScalar()!;
        using var user = connection.CreateCommand();
        user.CommandText = "SELECT count(*) FROM users WHERE id = $id";
        user.Parameters.AddWithValue("$id", userId);
        return (integrity, (long)user.ExecuteScalar()! == 1);
    }

    private static SqliteConnection OpenReadOnly(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
