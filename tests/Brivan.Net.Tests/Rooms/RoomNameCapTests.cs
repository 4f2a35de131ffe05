/*
 * Puts a guest through a hello, an optional nickname change and a join, on a server whose cap is
 * eight characters. The host is in the room first, so the one PlayerJoinedMessage it receives
 * shows both names as the rest of the room sees them.
 */
using Brivan.Net.Rooms;
using Brivan.TestKit.Net;
using Brivan.TestKit.Service;

namespace Brivan.Net.Tests.Rooms;

/// <summary>An operator's name cap below the game's own: the player's names are cut to it, never the player turned away.</summary>
public sealed class RoomNameCapTests
{
    /// <summary>
    /// The emoji takes two UTF-16 units, so the second name is 7 + 2 = 9 long. A plain cut at eight
    /// would leave half a surrogate pair; the whole emoji goes and seven letters stay.
    /// </summary>
    [Theory]
    [InlineData("Annabelle-Lee", null, "Annabell", "Annabell")]
    [InlineData("Annabel\U0001F600", null, "Annabel", "Annabel")]
    [InlineData("Ann", "Annabelle-Lee", "Ann", "Annabell")]
    [InlineData("Ann", "Ann Lee", "Ann", "Ann Lee")]
    public void Names_longer_than_the_cap_are_welcomed_cut_to_it_and_shown_so_to_the_room(string name, string? change, string userId, string nickName)
    {
        using var rig = new RoomRig(new RoomServerSettings { MaxNameLength = 8 });
        var host = rig.InRoom("host", "capped");
        var guest = rig.Connected(name);
        guest.Hello(RoomRig.Version, LocalRestService.Shared.NewPlayer().Token, userId: name);
        rig.PumpUntil(() => guest.All<TextMessage>().Any(t => t.Kind is RoomOp.Welcome or RoomOp.ConnectRefused) || guest.ClosedReason is not null, "the hello answered");

        Assert.Null(guest.ClosedReason);
        Assert.Contains(guest.All<TextMessage>(), static t => t.Kind == RoomOp.Welcome);
        if (change is not null)
        {
            guest.Send(new TextMessage(RoomOp.NickName, change));
        }

        guest.Join("capped");
        rig.PumpUntil(() => host.All<PlayerJoinedMessage>().Any(), "the guest joined");

        var joined = Assert.Single(host.All<PlayerJoinedMessage>()).Player;
        Assert.Equal((userId, nickName), (joined.UserId, joined.NickName));
        Assert.Empty(guest.Refusals);
    }
}
