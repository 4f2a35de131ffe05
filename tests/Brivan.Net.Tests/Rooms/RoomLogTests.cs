/*
 * Checks what a room keeps for players who join later and how the limit on kept entries is counted
 * per player. Each test queues actions on clients of a RoomRig, pumps it, then looks at what the
 * clients received or were refused.
 */
using Brivan.Net.Rooms;

namespace Brivan.Net.Tests.Rooms;

public sealed class RoomLogTests
{
    /// <summary>
    /// Assumed to be the id of the host's first object, not read back, so the host must instantiate
    /// before it calls.
    /// </summary>
    private const int HostsFighter = 10_001;

    [Fact]
    public void AKeptCallSentAgainTakesTheEarlierOnesPlaceInTheReplay()
    {
        using var rig = new RoomRig();
        var host = rig.InRoom("host", "a");
        host.Instantiate(GamePeerCalls.Fighter);
        host.Call(HostsFighter, "SyncTheme", CallTarget.OthersKept, arguments: [1, 0, "first", 3]);
        // Sits between the two SyncTheme calls so that order tells: replacing in place replays
        // SyncTheme first, while removing and appending would replay it last.
        host.Call(HostsFighter, "SyncAI", CallTarget.OthersKept, arguments: [2]);
        host.Call(HostsFighter, "SyncTheme", CallTarget.OthersKept, arguments: [1, 0, "second", 3]);
        rig.Pump();

        var joiner = rig.InRoom("joiner", "a");

        var replay = joiner.Received.Where(m => m is InstantiateMessage or CallMessage)
            .Select(m => m is CallMessage c ? $"{c.Method} {string.Join(" ", c.Arguments)}" : "instantiate").ToList();
        Assert.Equal(["instantiate", "SyncTheme 1 0 second 3", "SyncAI 2"], replay);
    }

    [Fact]
    public void OnePlayersShareIsItsOwnAndGoesWithIt()
    {
        using var rig = new RoomRig(new RoomServerSettings { MaxLogEntriesPerActor = 2 });
        var host = rig.InRoom("host", "a");
        var guest = rig.InRoom("guest", "a");
        // With a limit of 2, this object and SyncAI fill the host's share and SyncTheme is the
        // refused third. The guest's two objects still fit, which a shared count would not allow.
        host.Instantiate(GamePeerCalls.Fighter);
        host.Call(HostsFighter, "SyncAI", CallTarget.OthersKept, arguments: [1]);
        host.Call(HostsFighter, "SyncTheme", CallTarget.OthersKept, arguments: [1, 0, "host", 3]);
        guest.Instantiate(GamePeerCalls.Fighter);
        guest.Instantiate(GamePeerCalls.Fighter);
        rig.Pump();

        Assert.Equal([RoomErrorCode.TooLarge], host.Refusals);
        Assert.Empty(guest.Refusals);

        // The guest's entries leave with it, the host's share is unchanged by that.
        guest.Leave();
        // This replaces the host's kept SyncAI and needs no new entry, so the earlier refusal
        // stays the only one.
        host.Call(HostsFighter, "SyncAI", CallTarget.OthersKept, arguments: [2]);
        rig.Pump();
        Assert.Single(host.Refusals);
    }
}
