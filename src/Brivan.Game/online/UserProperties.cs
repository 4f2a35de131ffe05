namespace Brivan.Game.Online;

/// <summary>A friend who plays the game, with the friend-room properties asked for.</summary>
public sealed class UserProperties
{
    public string? facebookId;
    public string? username;
    public string? userId;
    public UserServerInfo? properties;
}
