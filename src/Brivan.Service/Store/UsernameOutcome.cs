namespace Brivan.Service.Store;

/// <summary>
/// What a user name claim did: <see cref="Taken"/> when another user holds the name (ignoring case), and
/// nothing changed; otherwise the name is the user's and <see cref="ChatId"/> is the user's chat id.
/// </summary>
public sealed record UsernameOutcome(bool Taken, string Username, string ChatId);
