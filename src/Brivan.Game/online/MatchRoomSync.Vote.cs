using Brivan.Game.Match;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

public sealed partial class MatchRoomSync
{
    /// <summary>The result board's cards a vote may pick.</summary>
    public const int VoteCards = 3;

    private readonly HashSet<int> _voted = new();

    /// <summary>Sends the player's result-board vote for card <paramref name="getVote"/> as "SynVote" to the other devices of the room.</summary>
    public void autoSynVote(int getVote) => SendToOthers("SynVote", getVote, null);

    /// <summary>Another device's vote, counted on the result board; one vote a participant, for one of its three cards.</summary>
    [RemoteCall]
    public void SynVote(int getVote, RoomPlayer? getPlayer, RemoteCallInfo info)
    {
        if (!Accept("SynVote", getVote is >= 0 and < VoteCards, $"card {getVote}"))
        {
            return;
        }

        if (!_voted.Add(info.Sender.ActorNumber))
        {
            Refuse("SynVote", info, "its sender has voted already");
            return;
        }

        MatchScreens.Results.CountVote(getVote);
    }
}
