/*
 * Checks the path from a friend's published room to joining it, in-process and over UDP. Settings
 * gives both games the same REST service and social network but a different own id, which makes
 * them each other's friend. Ben creates a room and publishes it, Ann's friend panel picks it up
 * from the service, and her join takes her to the room on the shared server. RunUntil separates
 * the steps, because each one needs the result of the one before.
 */
using System.Text.Json.Nodes;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Game.Tests.Online.Devices;

/// <summary>Two befriended games on one local REST service and one room and chat server: one follows the other into its room.</summary>
public class TwoDeviceFriendTests
{
    /// <summary>
    /// The friendship is entered on both sides: 1001 lists 1002 and 1002 lists 1001, so either game
    /// finds the other in its friends.
    /// </summary>
    private const string SocialNetwork = """
        {"users": [{"id": "1001", "name": "Ann", "friends": ["1002"]}, {"id": "1002", "name": "Ben", "friends": ["1001"]}]}
        """;

    private static Dictionary<string, string> Settings(LocalRestService service, string socialId) => new()
    {
        ["restUrl"] = service.ApiUrl,
        ["restAppId"] = service.AppId,
        ["restKey"] = service.ApiKey,
        ["socialUsers"] = SocialNetwork,
        ["socialId"] = socialId,
    };

    private static bool CanChat(OnlineDevice device) => device.Json("chat.state")["canChat"]?.GetValue<bool>() == true;

    /// <summary>
    /// Null while the friend has no row yet, so a wait can poll it with ?. before the panel is
    /// filled.
    /// </summary>
    private static JsonNode? RowOf(OnlineDevice device, string id) =>
        device.Json("friends.rows").AsArray().FirstOrDefault(r => r!["id"]!.GetValue<string>() == id);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFriendInAnOnlineRoomShowsAJoinAtTheTopAndPressingItJoinsThatRoom(bool overUdp)
    {
        // Declared before the rig, so it is disposed after it and the games never run without
        // their service.
        using var service = LocalRestService.Start();
        using var rig = new NetRig(overUdp, "friends", service);
        var ben = new OnlineDevice("ben", rig.Boot("ben", seed: 1, Settings(service, "1002")));
        var ann = new OnlineDevice("ann", rig.Boot("ann", seed: 2, Settings(service, "1001")));
        // Names of their own before the SDK claims one at the shared service (two "GUEST"s would clash).
        rig.Round();
        // Json is used instead of Do, so an answer without "ok": true does not fail the test at
        // this early point.
        ben.Json("chat.name Ben");
        ann.Json("chat.name Ann");
        rig.RunUntil(() => CanChat(ben) && CanChat(ann), "both chats connected once the SDK is authenticated", maxRounds: 6000);
        ben.Do("friends.open");
        ann.Do("friends.open");

        rig.RunUntil(() => ben.Connected, "Ben's lobby connection");
        ben.Do("room.create BenRoom 8");
        rig.RunUntil(() => ben.Room == "BenRoom", "Ben in his room");
        // Creating the room does not by itself tell friends about it here; this step publishes
        // team 3 and the mode that Ann's row shows as a mark.
        ben.Do("friends.publish 3 online_single");

        rig.RunUntil(() => RowOf(ann, "1002")?["join"]?.GetValue<bool>() == true, "Ben's row with a join at Ann's", maxRounds: 2400);
        var row = RowOf(ann, "1002")!;
        Assert.Equal(("", "ModeSurvival"), (row["status"]!.GetValue<string>(), row["mark"]!.GetValue<string>()));
        // Index 0 is the top row, where a friend who can be joined belongs.
        Assert.Equal("1002", ann.Json("friends.rows").AsArray()[0]!["id"]!.GetValue<string>());

        ann.Do("friends.join 1002");
        rig.RunUntil(() => ann.Room == "BenRoom", "Ann in Ben's room", maxRounds: 1200);
    }
}
