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

    /// <summary>
    /// The answer text for the log: every "accessToken", "deviceSecret" and "facebookAccessToken" value, at any depth, blanked. Text that
    /// is not JSON is kept as it stands (it has no keys to blank).
    /// </summary>
    public static string RedactSecrets(string? text)
    {
        if (text is null || !JsonTree.TryParse(text, out var value) || !Blank(value))
        {
            return text ?? "";
        }

        return JsonTree.Write(value);
    }

    /// <summary>"android", "ios" or "none" for the running platform.</summary>
    public static string GetPlatform() => Device.Info.Platform switch
    {
        DevicePlatform.Android => "android",
        DevicePlatform.IPhone => "ios",
        _ => "none",
    };

    // True when something was blanked.
    private static bool Blank(object? value)
    {
        var blanked = false;
        switch (value)
        {
            case JsonMap map:
                foreach (var key in map.Keys.ToList())
                {
                    if (key is "accessToken" or ZelkPlayerPrefs.DeviceSecretKey or ZelkPlayerPrefs.SocialTokenKey)
                    {
                        map[key] = "";
                        blanked = true;
                    }
                    else
                    {
                        blanked |= Blank(map[key]);
                    }
                }

                break;
            case List<object?> list:
                foreach (var item in list)
                {
                    blanked |= Blank(item);
                }

                break;
        }

        return blanked;
    }
}
