using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>Reads a request body as one JSON object and its typed fields, refusing anything else.</summary>
public static class Body
{
    // A repeated key would otherwise pass the parse and fail when the object is first read.
    private static readonly JsonDocumentOptions _strict = new() { AllowDuplicateProperties = false };

    /// <summary>The body as an object; throws <see cref="Refusal"/> (400) when it is empty, not JSON or not an object.</summary>
    public static async Task<JsonObject> ObjectAsync(HttpRequest request) =>
        await OptionalObjectAsync(request) ?? throw new Refusal(StatusCodes.Status400BadRequest, "the body must be a JSON object");

    /// <summary>
    /// The body as an object, or none when it is empty; throws <see cref="Refusal"/> when it is not valid UTF-8 or not
    /// an object. The server has capped its size already.
    /// </summary>
    public static async Task<JsonObject?> OptionalObjectAsync(HttpRequest request)
    {
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, request.HttpContext.RequestAborted);
        var bytes = buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        // Decoding would store a replacement character for each bad byte instead.
        if (!Utf8.IsValid(bytes.Span))
        {
            throw new Refusal(StatusCodes.Status400BadRequest, "the body is not valid UTF-8");
        }

        var text = Encoding.UTF8.GetString(bytes.Span);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text, documentOptions: _strict) as JsonObject ?? throw new Refusal(StatusCodes.Status400BadRequest, "the body must be a JSON object");
        }
        catch (JsonException)
        {
            throw new Refusal(StatusCodes.Status400BadRequest, "the body is not valid JSON");
        }
    }

    /// <summary>The text field; none when absent or null; throws <see cref="Refusal"/> when it is another kind.</summary>
    public static string? Text(JsonObject body, string key) =>
        body[key] switch
        {
            null => null,
            JsonValue value when value.TryGetValue(out string? text) => text,
            _ => throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must be a text"),
        };

    /// <summary>The text field, which must be present and not blank.</summary>
    public static string RequiredText(JsonObject body, string key) =>
        Text(body, key) is { } text && !string.IsNullOrWhiteSpace(text)
            ? text
            : throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must be a text that is not empty");

    /// <summary>The field as a 32-bit integer; throws <see cref="Refusal"/> when absent or not one.</summary>
    public static int RequiredInt(JsonObject body, string key) =>
        body[key] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int number)
            ? number
            : throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must be a 32-bit integer");

    /// <summary>The object field; none when absent or null; throws <see cref="Refusal"/> when it is another kind.</summary>
    public static JsonObject? Object(JsonObject body, string key) =>
        body[key] switch
        {
            null => null,
            JsonObject inner => inner,
            _ => throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must be an object"),
        };

    /// <summary>A comma-joined id list field (as "a,b"), empty ids left out; throws <see cref="Refusal"/> when none remain.</summary>
    public static IReadOnlyList<string> RequiredIdList(JsonObject body, string key) =>
        Lists.Split(Text(body, key)) is { Count: > 0 } ids
            ? ids
            : throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must list at least one id, joined with \",\"");

    /// <summary>Refuses a body with a key outside <paramref name="known"/>, so nothing sent is silently dropped.</summary>
    public static void OnlyKeys(JsonObject body, params string[] known)
    {
        if (body.Select(static pair => pair.Key).FirstOrDefault(key => !known.Contains(key, StringComparer.Ordinal)) is { } unknown)
        {
            throw new Refusal(StatusCodes.Status400BadRequest, $"unknown field \"{unknown}\"");
        }
    }
}
