namespace Brivan.Net.Identity;

/// <summary>
/// The user of the maker's REST service who holds an access token: its service user id, the Facebook id it has
/// linked (empty for none) and the chat id the service gave it (empty before it claimed a name).
/// </summary>
public sealed record TokenHolder(string UserId, string FacebookId, string ChatId);
