using Brivan.Engine.Json;
using Brivan.Platform;
using Brivan.Platform.Devices;
using Brivan.Platform.Http;

namespace Zelk;

/// <summary>The SDK's small JSON and query-string helpers.</summary>
public static class ZelkUtils
{
    public const string TAG = "ZelkUtils";

    /// <summary>A plain record read from the text by field names; default (logged) when the text does not hold one.</summary>
    public static T? FromJson<T>(string text)
    {
        try
        {
            return PlainJson.Deserialize<T>(text ?? "");
        }
        catch (JsonFormatException exception)
        {
            ZelkLogger.Error(TAG, "fromJson parse error: " + exception.Message);
            return default;
        }
    }

    /// <summary>
    /// The untyped JSON value of the text as a <typeparamref name="T"/> (in practice a <see cref="JsonMap"/>). Text
    /// that is not JSON gives none silently; JSON of another kind gives none and a log line.
    /// </summary>
    public static T? FromJsonDeserialize<T>(string? text)
        where T : class
    {
        if (text is null || !JsonTree.TryParse(text, out var value))
        {
            return null;
        }

        if (value is T typed)
        {
            return typed;
        }

        ZelkLogger.Error(TAG, "FromJsonDeserialize parse error: expected " + typeof(T).Name + ", got " + JsonTree.Write(value));
        return null;
    }

    /// <summary>
    /// "?k=v&amp;..." in the map's order, keys and value texts form-escaped (booleans "True"/"False", numbers
    /// invariant); "" for an empty map.
    /// </summary>
    public static string GetQueryStringFromDictionary(IEnumerable<KeyValuePair<string, object?>> query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var joined = string.Join("&", query.Select(static pair => UrlEscape.Form(pair.Key) + "=" + UrlEscape.Form(JsonTree.ToText(pair.Value))));
        return joined.Length == 0 ? "" : "?" + joined;
    }

    /// <summary>"android", "ios" or "none" for the running platform.</summary>
    public static string GetPlatform() => Device.Info.Platform switch
    {
        DevicePlatform.Android => "android",
        DevicePlatform.IPhone => "ios",
        _ => "none",
    };
}
