using Brivan.Net.Rooms;
using Brivan.TestKit.Net;

namespace Brivan.Net.Tests.Rooms;

/// <summary>
/// Two players searching for the same room at about the same moment, as the game searches: a random join, and a
/// creation of the room it looked for once told the join found nothing.
/// </summary>
public sealed class RoomSearchRaceTests
{
    private static Dictionary<string, object?> Mode(string mode) => new() { ["GameMode"] = mode };

    private static void Search(FakePeer peer) => peer.JoinRandom(8, Mode("online_single"));

    // The game's fallback: only a player told that its random join failed creates, named by its social id if any.
    private static void CreateIfMissed(FakePeer peer, string name)
    {
        if (peer.All<SignalMessage>().Any(s => s.Kind == RoomOp.RandomJoinFailed) && !peer.All<RoomJoinedMessage>().Any())
        {
            peer.Create(name, 8, Mode("online_single"), ["GameMode"]);
        }
    }

    /// <summary>
    /// Steps of two searchers: "A"/"B" a random join, "a"/"b" the creation that follows a failed one, "." a pump
    /// of the server. Whatever the order, both end in one room, the older named as it was created.
    /// </summary>
    [Theory]
    [InlineData("A.a.B.b.", false)]
    [InlineData("A.B.a.b.", false)]
    [InlineData("A.B.b.a.", false)]
    [InlineData("AB.ab.", false)]
    [InlineData("AB.ba.", false)]
    [InlineData("A.B.a.b.", true)]
    [InlineData("AB.ab.", true)]
    public void PlayersSearchingTogetherEndInOneRoom(string steps, bool named)
    {
        using var rig = new RoomRig();
        var a = rig.Greeted("a");
        var b = rig.Greeted("b");
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'A': Search(a); break;
                case 'B': Search(b); break;
                case 'a': CreateIfMissed(a, named ? "fb-a" : ""); break;
                case 'b': CreateIfMissed(b, named ? "fb-b" : ""); break;
                default: rig.Pump(); break;
            }
        }

        var roomOfA = a.All<RoomJoinedMessage>().Single();
        var roomOfB = b.All<RoomJoinedMessage>().Single();
        Assert.Equal(roomOfA.Name, roomOfB.Name);
        Assert.Single(rig.Server.RoomNames);
        Assert.Equal(2, Math.Max(roomOfA.Players.Count, roomOfB.Players.Count));
        Assert.Empty(a.All<FailureMessage>().Concat(b.All<FailureMessage>()));
        if (named)
        {
            var first = steps.IndexOf('a') < steps.IndexOf('b') ? "fb-a" : "fb-b";
            Assert.Equal(first, roomOfA.Name);
        }
    }

    [Fact]
    public void ALoneSearchersNamedFallbackIsCreatedAsNamedAndAFriendFindsItByThatName()
    {
        using var rig = new RoomRig();
        var seeker = rig.Greeted("seeker");
        Search(seeker);
        rig.Pump();
        CreateIfMissed(seeker, "fb-seeker");
        rig.Pump();
        var friend = rig.Greeted("friend");

        friend.Join(seeker.All<RoomJoinedMessage>().Single().Name);
        rig.Pump();

        Assert.Equal(["fb-seeker"], rig.Server.RoomNames);
        Assert.Equal("fb-seeker", friend.All<RoomJoinedMessage>().Single().Name);
    }

    [Fact]
    public void AFriendFollowsAPlayerIntoTheRoomItsFallbackJoined()
    {
        using var rig = new RoomRig();
        var a = rig.Greeted("a");
        var b = rig.Greeted("b");
        Search(a);
        Search(b);
        rig.Pump();
        CreateIfMissed(a, "fb-a");
        CreateIfMissed(b, "fb-b");
        rig.Pump();
        var friendOfB = rig.Greeted("friend");

        // The room B is in is what B publishes for its friends.
        friendOfB.Join(b.All<RoomJoinedMessage>().Single().Name);
        rig.Pump();

        Assert.Equal("fb-a", friendOfB.All<RoomJoinedMessage>().Single().Name);
        Assert.Equal(3, friendOfB.All<RoomJoinedMessage>().Single().Players.Count);
    }

    /// <summary>A creation that is not the fallback of a search for the room standing open makes the room asked for.</summary>
    [Theory]
    [InlineData("no search before it")]
    [InlineData("a search for another mode")]
    [InlineData("a room of another mode asked for")]
    [InlineData("the standing room closed")]
    [InlineData("the standing room full")]
    [InlineData("a join by name between")]
    public void OtherCreationsMakeTheRoomAskedFor(string why)
    {
        using var rig = new RoomRig();
        var seeker = rig.Greeted("seeker");
        var host = rig.Greeted("host");
        var search = why == "a search for another mode" ? Mode("online_team") : Mode("online_single");
        if (why != "no search before it")
        {
            seeker.JoinRandom(8, search);
            rig.Pump();
        }

        host.Create("standing", why == "the standing room full" ? 1 : 8, Mode("online_single"), ["GameMode"]);
        rig.Pump();
        if (why == "the standing room closed")
        {
            host.SetOpen(false);
            rig.Pump();
        }

        if (why == "a join by name between")
        {
            seeker.Join("nowhere");
            rig.Pump();
        }

        seeker.Create("asked", 8, why == "a room of another mode asked for" ? Mode("online_bounty") : Mode("online_single"), ["GameMode"]);
        rig.Pump();

        Assert.Equal("asked", seeker.All<RoomJoinedMessage>().Single().Name);
        Assert.Equal(["asked", "standing"], rig.Server.RoomNames.Order());
    }
}
