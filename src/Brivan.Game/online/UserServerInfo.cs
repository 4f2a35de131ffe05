namespace Brivan.Game.Online;

/// <summary>A friend's published room: region display name, room name, team, chat id and mode name.</summary>
public sealed class UserServerInfo
{
    public string? server;
    public string? room;
    public string team = "";
    public string chatId = "";
    public string gamemode = "";
}
