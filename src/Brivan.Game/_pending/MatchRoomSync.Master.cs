namespace Brivan.Game;

// TEMPORARY until the room client tells the room's master client: refuses loudly.
public sealed partial class MatchRoomSync
{
    public static bool IsMasterClient => throw new NotSupportedException("The room client does not tell the master client yet.");
}
