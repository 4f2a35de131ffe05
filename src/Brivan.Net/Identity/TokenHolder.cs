namespace Brivan.Net.Identity;

/// <summary>
/// The user of the maker's REST service who holds an access token: its service user id, the Facebook id it has
/// linked (empty for none), the chat id the service gave it (empty before it claimed a name), and the token's place
/// in the order the service made its tokens (higher for a later start; 0 when the service did not say).
/// </summary>
public sealed record TokenHolder(string UserId, string FacebookId, string ChatId, long TokenOrder = 0);
