using Zelk;

namespace Brivan.Game.Menus;

/// <summary>A leaderboard or friends-list row: the SDK's entry, its picture, and the friend's room and chat (friend rows only).</summary>
public class ZelkUILeaderboardEntry : ZelkLeaderboardEntry
{
    public object? avatar;
    public string server = "";
    public string room = "";
    public string team = "";
    public string gameMode = "";
    public string chatId = "";
    public string chatChannel = "";
}
