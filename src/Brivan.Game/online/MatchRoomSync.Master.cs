using Brivan.Platform;

namespace Brivan.Game.Online;

public sealed partial class MatchRoomSync
{
    /// <summary>Whether this device runs the room-wide duties.</summary>
    public static bool IsMasterClient => ServiceClients.Room.IsMasterClient;
}
