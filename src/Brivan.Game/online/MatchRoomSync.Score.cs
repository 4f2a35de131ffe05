using Brivan.Engine;
using Brivan.Game.Match.Hud;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

public sealed partial class MatchRoomSync
{
    /// <summary>Shows a top five here, then sends it as "SynScore" to the other devices of the room.</summary>
    public void autoSynScore(string name1, string name2, string name3, string name4, string name5, int score1, int score2, int score3, int score4, int score5)
    {
        SynScore(name1, name2, name3, name4, name5, score1, score2, score3, score4, score5);
        SendToOthers("SynScore", name1, name2, name3, name4, name5, score1, score2, score3, score4, score5);
    }

    /// <summary>The "SynScore" handler: the leaderboard shows the master's top five.</summary>
    public void SynScore(string name1, string name2, string name3, string name4, string name5, int score1, int score2, int score3, int score4, int score5)
    {
        if (RankBoard.Instance.Exists())
        {
            RankBoard.Instance.DisplayFakeScore(name1, name2, name3, name4, name5, score1, score2, score3, score4, score5);
        }
    }

    [RemoteCall]
    public void SynScore(string name1, string name2, string name3, string name4, string name5, int score1, int score2, int score3, int score4, int score5, RemoteCallInfo info)
    {
        if (FromMaster("SynScore", info))
        {
            SynScore(name1, name2, name3, name4, name5, score1, score2, score3, score4, score5);
        }
    }
}
