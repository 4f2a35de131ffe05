using System.Text.Json.Nodes;

namespace Brivan.Service.Tests.Support;

/// <summary>A service answer: the status and the body read as JSON (none when it is not JSON).</summary>
public sealed record Reply(int Status, string Text, JsonNode? Json)
{
    public JsonObject Object => Json as JsonObject ?? throw new Xunit.Sdk.XunitException($"Not a JSON object ({Status}): {Text}");

    public string? this[string key] => Object[key]?.ToString();

    /// <summary>Fails unless the status is 200; answers the object.</summary>
    public JsonObject Ok()
    {
        Assert.True(Status == 200, $"Expected 200, got {Status}: {Text}");
        return Object;
    }

    /// <summary>Fails unless the status is the given error and the body is {"error": text}.</summary>
    public string Refused(int status)
    {
        Assert.True(Status == status, $"Expected {status}, got {Status}: {Text}");
        var error = Object["error"]?.ToString();
        Assert.False(string.IsNullOrEmpty(error), $"No error text in {Text}");
        return error!;
    }
}
