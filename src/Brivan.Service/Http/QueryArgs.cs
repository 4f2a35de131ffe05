using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>Typed reads of the query string, refusing values that do not parse.</summary>
public static class QueryArgs
{
    public const int MaxLimit = 100;

    /// <summary>The value; none when the key is absent.</summary>
    public static string? Text(HttpRequest request, string key) =>
        request.Query.TryGetValue(key, out var values) ? values.ToString() : null;

    public static string RequiredText(HttpRequest request, string key) =>
        Text(request, key) is { Length: > 0 } text ? text : throw new Refusal(StatusCodes.Status400BadRequest, $"the query needs \"{key}\"");

    /// <summary>A decimal integer from 0 to <paramref name="max"/>; <paramref name="fallback"/> when absent.</summary>
    public static int Count(HttpRequest request, string key, int fallback, int max = int.MaxValue) =>
        Text(request, key) switch
        {
            null => fallback,
            var text when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number <= max => number,
            _ => throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must be a whole number from 0 to {max}"),
        };

    /// <summary>A boolean written True/true or False/false; false when absent.</summary>
    public static bool Flag(HttpRequest request, string key) =>
        Text(request, key) switch
        {
            null => false,
            var text when bool.TryParse(text, out var flag) => flag,
            _ => throw new Refusal(StatusCodes.Status400BadRequest, $"\"{key}\" must be true or false"),
        };
}
