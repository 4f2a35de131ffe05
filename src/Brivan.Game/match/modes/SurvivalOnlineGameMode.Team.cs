using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>The room property the next joiner derives its team from.</summary>
    public const string NoTeamKey = "NoTeam";

    /// <summary>The lowest team of this mode; team 0 is the bots'.</summary>
    public const int FirstTeam = 3;

    /// <summary>
    /// The player's team: the master sets "NoTeam" to 3 and takes 3; a followed friend's team of 3 or more is
    /// taken (and cleared) without a write; else "NoTeam" n (raised to 3) gives n when odd, n + 1 when even,
    /// and n + 1 is written. A missing or unreadable value gives 3 and writes nothing. The write is a plain
    /// set, so two joiners at once may share a number.
    /// </summary>
    public int SetTeamRoomProperties()
    {
        var room = ServiceClients.Room;
        if (room.IsMasterClient)
        {
            SetNoTeam(FirstTeam);
            return FirstTeam;
        }

        if (FriendTeam() is { } friend && friend >= FirstTeam)
        {
            GameData.teamFriend = "";
            return friend;
        }

        object? stored = null;
        room.CurrentRoom?.CustomProperties.TryGetValue(NoTeamKey, out stored);
        var text = Convert.ToString(stored, CultureInfo.InvariantCulture);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            if (!string.IsNullOrEmpty(text))
            {
                Log.Warning($"The room's \"{NoTeamKey}\" value \"{text}\" is not a number; team {FirstTeam} is taken.");
            }

            return FirstTeam;
        }

        // Any device may set the value; keep n + 1 from running over.
        n = Math.Clamp(n, FirstTeam, int.MaxValue - 2);
        var team = n % 2 == 1 ? n : n + 1;
        SetNoTeam(n + 1);
        return team;
    }

    private static void SetNoTeam(int value)
    {
        if (!ServiceClients.Room.SetRoomProperties(new Dictionary<string, object?> { [NoTeamKey] = value }))
        {
            Log.Warning($"The room's \"{NoTeamKey}\" could not be set to {value}.");
        }
    }
}
