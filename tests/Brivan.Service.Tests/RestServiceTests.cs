/*
 * Starts real services on temporary database files and checks their life cycle: the address they
 * bind, what survives a restart, what dispose removes, and which options or port clashes stop a
 * start. Most tests build their options through the Options helper and vary them with a
 * with-expression. Each test owns its folder, so no state passes between them.
 */
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests;

public sealed class RestServiceTests
{
    [Fact]
    public async Task The_service_binds_loopback_on_a_free_port_and_answers_its_base_address()
    {
        using var folder = new TempFolder();

        await using var service = await RestService.StartAsync(Options(folder.File("a.db")));

        Assert.Equal("127.0.0.1", service.Host);
        Assert.NotEqual(0, service.Port);
        Assert.Equal($"http://127.0.0.1:{service.Port}/api/v1", service.Address);
    }

    [Fact]
    public async Task Users_and_their_data_outlive_a_restart_on_the_same_file()
    {
        using var folder = new TempFolder();
        var file = folder.File("kept.db");
        string userId;
        // The inner block disposes the first service before the second opens the same file, so
        // what the second one finds can only have come from disk.
        await using (var first = await RestService.StartAsync(Options(file)))
        {
            userId = first.Store.CreateUser("english").UserId;
            first.Store.MergeProperties(userId, "app", [new Store.StoredProperty("SaveData", "\"x\"")]);
        }

        await using var second = await RestService.StartAsync(Options(file));

        Assert.NotNull(second.Store.FindUser(userId));
        // The value is JSON text, so its quotes are part of what must come back unchanged.
        Assert.Equal("\"x\"", Assert.Single(second.Store.Properties(userId, "app")).Json);
    }

    [Fact]
    public void The_test_service_removes_its_database_at_dispose()
    {
        string file;
        using (var service = LocalRestService.Start())
        {
            // The path is read while the service runs, and the existence check there keeps the
            // final assertion from passing on a file that was never created.
            file = service.DatabaseFile;
            Assert.True(File.Exists(file));
        }

        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// Each row spoils one setting and leaves the others usable, so ParamName can only point at
    /// that one. 70000 lies above 65535, the highest TCP port.
    /// </summary>
    [Theory]
    [InlineData("AppId", "", "key", "127.0.0.1", 0)]
    [InlineData("ApiKey", "app", " ", "127.0.0.1", 0)]
    [InlineData("BindAddress", "app", "key", "localhost", 0)]
    [InlineData("Port", "app", "key", "127.0.0.1", 70000)]
    public async Task Options_that_cannot_work_are_refused_naming_the_setting(string setting, string appId, string apiKey, string bind, int port)
    {
        using var folder = new TempFolder();
        var options = Options(folder.File("x.db")) with { AppId = appId, ApiKey = apiKey, BindAddress = bind, Port = port };

        var refused = await Assert.ThrowsAsync<ArgumentException>(() => RestService.StartAsync(options));

        Assert.Equal(setting, refused.ParamName);
        // The refusal has to come before the database is opened, so a failed start leaves no file
        // behind.
        Assert.False(File.Exists(folder.File("x.db")));
    }

    [Fact]
    public void The_options_text_masks_the_key()
    {
        var options = Options("x.db") with { ApiKey = "very-secret" };

        Assert.DoesNotContain("very-secret", options.ToString(), StringComparison.Ordinal);
        Assert.Contains("****", options.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_port_in_use_fails_the_start_and_the_running_service_keeps_answering()
    {
        using var folder = new TempFolder();
        await using var first = await RestService.StartAsync(Options(folder.File("a.db")));

        // The second service gets its own database file, leaving the shared port as the only
        // clash. ThrowsAnyAsync also accepts exceptions derived from IOException, which
        // ThrowsAsync would not.
        await Assert.ThrowsAnyAsync<IOException>(() => RestService.StartAsync(Options(folder.File("b.db")) with { Port = first.Port }));

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        // Even a 404 for an unknown path proves that the first service still accepts connections
        // and answers.
        var reply = await http.GetAsync(first.Address + "/nothing");
        Assert.Equal(404, (int)reply.StatusCode);
    }

    private static ServiceOptions Options(string file) =>
        new() { DatabaseFile = file, AppId = "app", ApiKey = "key", LogTo = new RecordingLoggerProvider() };
}
