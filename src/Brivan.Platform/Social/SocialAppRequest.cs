namespace Brivan.Platform.Social;

/// <summary>
/// An app request sent to friends: the message, the recipients (none: the player picks), the recipient filters
/// (e.g. "app_non_users") and the ids left out of the picker.
/// </summary>
public sealed record SocialAppRequest(
    string Message,
    IReadOnlyList<string>? To = null,
    IReadOnlyList<string>? Filters = null,
    IReadOnlyList<string>? ExcludeIds = null);
