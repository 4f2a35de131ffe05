/*
 * Builds the table that decides which remote calls the game's network objects accept. Create makes
 * a fresh table each time, so rows a caller adds stay in that copy, and fills it from the two row
 * lists through three small helpers that each fix one target. PeerCallTable.Check later finds a
 * row by class and method, then compares target and arguments; it does not test the row's sender
 * rule, which is left to its caller.
 */
using static Brivan.Net.Rooms.PeerType;

namespace Brivan.Net.Rooms;

/// <summary>The game's peer protocol: the fighter's network half, the match's room object, the fighter template.</summary>
public static class GamePeerCalls
{
    /// <summary>The class of the fighter's network objects.</summary>
    public const string Fighter = "Brivan";

    /// <summary>The class of the match's room object.</summary>
    public const string RoomObject = "MatchRoomSync";

    /// <summary>The fixed scene id of the match's room object, the same on every device.</summary>
    public const int RoomObjectViewId = 1;

    /// <summary>A new table holding the game's rows; callers may add their own.</summary>
    public static PeerCallTable Create() => new PeerCallTable()
        .AddCalls(Fighter, FighterCalls())
        .AddTemplate("Brivan", Fighter, 0)
        .AddCalls(RoomObject, RoomObjectCalls())
        .AddSceneView(RoomObjectViewId, RoomObject);

    /// <summary>
    /// Arguments match by position, exact type and count: SyncPos takes two Vector3 values, so one,
    /// three or a null is BadArguments. Vector3 and Quaternion here are PeerType values, not the
    /// numeric structs. A repeated method name would replace the earlier row.
    /// </summary>
    private static PeerCall[] FighterCalls() =>
    [
        Kept("SyncTheme", SenderRule.Owner, Int, Int, Text, Int),
        Kept("SyncFacebookID", SenderRule.Owner, Text) with { ClaimsFacebookId = true },
        Kept("SyncAI", SenderRule.Owner, Int),
        Others("SynHonor", SenderRule.Owner, Int, Int, Int, Int),
        Others("SynDieNum", SenderRule.Owner, Int),
        Others("SyncOnlineShowStar", SenderRule.Owner, Int),
        Others("SyncPos", SenderRule.Owner, Vector3, Vector3),
        Others("SynSpecialSkill", SenderRule.Owner, Vector3, Float),
        Others("SyncOnlineRefreshState", SenderRule.Owner),
        Others("SyncSpearLength", SenderRule.Any, Float),
        Others("SynCreatePower", SenderRule.Any, Vector3, Float, Float, Int),
        Others("SynCastWarlockTarget", SenderRule.Any, Vector3),
        Others("SynCastAddGem", SenderRule.Any, Vector3),
        Others("SynAttackSuccess", SenderRule.Any, Int),
        Others("SyncFire", SenderRule.Any, Quaternion),
        Others("SynDie", SenderRule.Any),
        Others("SynCastWebRoot", SenderRule.Any),
        Others("SynCastIceStune", SenderRule.Any),
        Others("SynFullMana", SenderRule.Any),
        Others("SynOutMana", SenderRule.Any),
        Others("SyncStune", SenderRule.Any),
        OnePlayer("SynAttackFakeRealPlayer", SenderRule.Owner),
        OnePlayer("SyncChangeOwner", SenderRule.Owner),
        OnePlayer("SyncChangeCloneOwner", SenderRule.Owner),
        OnePlayer("SyncSummonToAttack", SenderRule.Any, Int, Int, Vector3),
    ];

    /// <summary>
    /// SynScore's five Text and five Int values are told apart only by position, so swapping two of
    /// one type still passes the check.
    /// </summary>
    private static PeerCall[] RoomObjectCalls() =>
    [
        Others("SynGameOnline", SenderRule.Master, Float),
        Others("SynWaitOnline", SenderRule.Master, Int),
        Others("SynRewardTeamSurvival", SenderRule.Master),
        Others("SynScore", SenderRule.Master, Text, Text, Text, Text, Text, Int, Int, Int, Int, Int),
        Others("SynVote", SenderRule.Any, Int, Player),
    ];

    /// <summary>
    /// Targets are compared for equality, so sending a kept call as plain Others gives
    /// TargetNotAllowed.
    /// </summary>
    private static PeerCall Kept(string method, SenderRule sender, params PeerType[] arguments) => new(method, arguments, CallTarget.OthersKept, sender);

    /// <summary>
    /// Without listed types the row accepts only an empty argument list.
    /// </summary>
    private static PeerCall Others(string method, SenderRule sender, params PeerType[] arguments) => new(method, arguments, CallTarget.Others, sender);

    /// <summary>
    /// The addressed player is not one of the row's arguments.
    /// </summary>
    private static PeerCall OnePlayer(string method, SenderRule sender, params PeerType[] arguments) => new(method, arguments, CallTarget.Player, sender);
}
