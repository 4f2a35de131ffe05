namespace Brivan.Game;

public sealed partial class MatchRoomSync
{
    /// <summary>Sends the player's result-board vote for card <paramref name="getVote"/> as "SynVote" to the other devices of the room.</summary>
    public void autoSynVote(int getVote) => SendToOthers("SynVote", getVote);
}
