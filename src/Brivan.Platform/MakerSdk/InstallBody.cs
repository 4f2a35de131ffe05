using Brivan.Engine.Json;

namespace Brivan.Platform.MakerSdk;

/// <summary>The body of the install request, as both the native part and the web transport send it.</summary>
public static class InstallBody
{
    /// <summary>Sent in place of the device identifiers, which this game does not read.</summary>
    public const string DeviceIdPlaceholder = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// {"sdk": the configuration object (null when the text is not one), "apps": {}, "device": {"idfv", "idfa"},
    /// "display": {}, "network": {}, "system": {}}.
    /// </summary>
    public static JsonMap Build(string? configJson)
    {
        JsonMap? sdk = null;
        if (configJson is not null && JsonTree.TryParse(configJson, out var parsed))
        {
            sdk = parsed as JsonMap;
        }

        return new JsonMap
        {
            ["sdk"] = sdk,
            ["apps"] = new JsonMap(),
            ["device"] = new JsonMap { ["idfv"] = DeviceIdPlaceholder, ["idfa"] = DeviceIdPlaceholder },
            ["display"] = new JsonMap(),
            ["network"] = new JsonMap(),
            ["system"] = new JsonMap(),
        };
    }

    /// <summary>"applications/{appId}/auth/user", then "/{userId}" when there is one; both escaped as path segments.</summary>
    public static string PathFor(string appId, string userId) =>
        "applications/" + Http.UrlEscape.Rfc3986(appId) + "/auth/user" + (userId.Length == 0 ? "" : "/" + Http.UrlEscape.Rfc3986(userId));
}
