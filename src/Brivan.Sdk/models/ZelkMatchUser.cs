using Brivan.Engine.Json;

namespace Zelk;

/// <summary>One side of a match: the player, the score and the player's record of wins.</summary>
public sealed class ZelkMatchUser
{
    public string? facebookId;
    public string? username;
    public int score;
    public string? userId;
    public ZelkMatStats? stats;
    public JsonMap? properties;
}
