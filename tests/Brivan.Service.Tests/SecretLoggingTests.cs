/*
 * Drives a running service through accepted and refused calls, then searches its recorded log and
 * its raw database files for the secrets those calls carried. Each search for an absent secret is
 * paired with one for text that must be present, so an empty log or an unread file cannot pass.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests;

public sealed class SecretLoggingTests : ServiceTest
{
    [Fact]
    public async Task Neither_the_key_nor_a_token_nor_a_push_token_reaches_the_log()
    {
        var device = await Client.InstallAsync();
        await Client.AsAsync(device, "GET", $"users/{device.UserId}");
        await Client.AsAsync(device, "PUT", $"push-tokens/{App}/users/{device.UserId}", new { token = "push-secret-123", platform = "android" });
        // The wrong token and the wrong key below are the real ones with an "x" added, so
        // searching for the real value also finds a logged wrong one.
        await Client.SendAsync("GET", $"users/{device.UserId}", token: device.Token + "x");
        await Client.SendAsync("POST", $"applications/{App}/auth/user", "{}", key: Service.ApiKey + "x");
        await Client.SendAsync("PUT", $"users/{device.UserId}", "{}", token: device.Token, overrideMethod: "GET");

        var log = Service.Log.Lines;

        // These two lines prove that debug output was recorded and that a refusal was logged,
        // without which the absence checks below would mean little.
        Assert.Contains(log, static line => line.StartsWith("Debug: ", StringComparison.Ordinal));
        Assert.Contains(log, static line => line.Contains("Refused", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains(Service.ApiKey, StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains(device.Token, StringComparison.Ordinal));
        Assert.DoesNotContain(log, static line => line.Contains("push-secret-123", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Tokens_are_stored_only_as_their_hash()
    {
        var device = await Client.InstallAsync();

        // The newest rows may still be in the write-ahead log beside the file.
        var files = Directory.GetFiles(Path.GetDirectoryName(Service.DatabaseFile)!, Path.GetFileName(Service.DatabaseFile) + "*");
        // Latin-1 turns every byte into exactly one character, so ASCII text inside the binary
        // files stays searchable and no byte sequence fails to decode.
        var database = string.Concat(await Task.WhenAll(files.Select(async f => System.Text.Encoding.Latin1.GetString(await File.ReadAllBytesAsync(f)))));

        // The user id is stored as plain text, and finding it shows that the new device's rows
        // really are in the bytes searched.
        Assert.Contains(device.UserId, database, StringComparison.Ordinal);
        Assert.DoesNotContain(device.Token, database, StringComparison.Ordinal);
    }
}
