using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>The service's answers: a JSON document, or a 4xx/5xx with {"error": text}.</summary>
public static class Answer
{
    public const string JsonType = "application/json; charset=utf-8";

    public static IResult Ok(JsonNode body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Ok(writer => body.WriteTo(writer));
    }

    /// <summary>A 200 whose JSON <paramref name="write"/> writes, sent as UTF-8 without a text in between.</summary>
    public static IResult Ok(Action<Utf8JsonWriter> write) => new OkJson(JsonAnswer.Bytes(write));

    public static IResult Error(int status, string message) => Results.Text(ErrorText(message), JsonType, statusCode: status);

    public static IResult BadRequest(string message) => Error(StatusCodes.Status400BadRequest, message);

    public static IResult NotFound(string message) => Error(StatusCodes.Status404NotFound, message);

    /// <summary>{"error": message}, and "code" when one is given.</summary>
    public static string ErrorText(string message, string? code = null)
    {
        var error = new JsonObject { ["error"] = message };
        if (code is not null)
        {
            error["code"] = code;
        }

        return error.ToJsonString();
    }
}
