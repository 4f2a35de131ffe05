using Brivan.Engine;

namespace Brivan.Game;

// TEMPORARY until the room-level calls land with the room client: the score is applied here, the send refuses loudly.
public sealed class MatchRoomSync : Component
{
    /// <summary>Whether this device is the room's master client; refuses until the room client stands.</summary>
    public static bool IsMasterClient => throw new NotSupportedException("The room client is not built yet.");

    public void autoSynScore(string name1, string name2, string name3, string name4, string name5, int score1, int score2, int score3, int score4, int score5)
    {
        SynScore(name1, name2, name3, name4, name5, score1, score2, score3, score4, score5);
        throw new NotSupportedException("The room client is not built yet.");
    }

    public void SynScore(string name1, string name2, string name3, string name4, string name5, int score1, int score2, int score3, int score4, int score5)
    {
        if (RankBoard.Instance.Exists())
        {
            RankBoard.Instance.DisplayFakeScore(name1, name2, name3, name4, name5, score1, score2, score3, score4, score5);
        }
    }
}
