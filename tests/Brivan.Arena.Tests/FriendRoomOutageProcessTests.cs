using System.Globalization;
using Brivan.Arena.Tests.Serve;
using Zelk;

namespace Brivan.Arena.Tests;

/// <summary>
/// The friend room a player keeps on `serve`'s REST service, with the REST link through a switch that goes silent and
/// comes back: what the service holds afterwards is what the game last meant.
/// </summary>
public class FriendRoomOutageProcessTests
{
    private static readonly TimeSpan _bound = OnlineChildren.Bound;

    // The end's clear goes while the link is dead; its run ends before it could time out, and the link comes back
    // only after a second run of the same profile has published its own room.
    [Fact]
    public void AWriteGivenUpDuringACutThatTheLinkDeliversLaterChangesNothing()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 120);
        using var serving = serve;
        using var rest = new RestSwitch(ApiPort(settings));
        FirstRunEndsWithTheLinkSilent(folder, address, settings, rest);

        using var second = OnlineChildren.Play(settings, address, 2, "Ann", folder, 30, "--data", folder.File("ann"));
        var room = OnlineChildren.Joined(second);
        OnlineChildren.WaitFor(() => FriendRooms(folder).SequenceEqual([Json(room)]), "the second run's friend room");

        // The link is back: what the first run still held would land now.
        rest.Silent = false;
        Thread.Sleep(TimeSpan.FromSeconds(3));
        Assert.Equal([Json(room)], FriendRooms(folder));
        second.Signal("TERM");
        Assert.Equal(0, second.WaitForExit(_bound));
    }

    [Fact]
    public void AClearTheServiceCouldNotTakeAtTheEndIsSaidInOneLineAndMadeAtTheNextStart()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 120);
        using var serving = serve;
        using var rest = new RestSwitch(ApiPort(settings));
        var (room, lines) = FirstRunEndsWithTheLinkSilent(folder, address, settings, rest);

        // The clear went and no answer came: the service may hold it, so the end does not say it failed.
        var said = lines.Where(l => l.Contains("friend room", StringComparison.Ordinal));
        Assert.Equal([$"The REST service at {rest.Api} did not confirm the friend room's clear (no answer within 5 s); the next start puts it right."], said);
        Assert.Equal([Json(room)], FriendRooms(folder));

        // Started again on its main menu, where no match publishes a room of its own, the stale friend room is cleared.
        using var again = ServeProcess.Start(settings, "play", "--web", "--port", "0", "--online", "--server", address, "--data", folder.File("ann"), "--seconds", "60");
        OnlineChildren.WaitFor(() => FriendRooms(folder).SequenceEqual(["\"\""]), "the friend room cleared at the next start");
        again.Signal("TERM");
        Assert.Equal(0, again.WaitForExit(_bound));
    }

    // Ann's first run publishes its room through the switch, which goes silent before the run's end: its room and
    // the lines it printed from then on.
    private static (string Room, List<string> Lines) FirstRunEndsWithTheLinkSilent(TempFolder folder, string address, Dictionary<string, string> settings, RestSwitch rest)
    {
        using var first = OnlineChildren.Play(settings, address, 1, "Ann", folder, 12, "--api", rest.Api, "--data", folder.File("ann"));
        var room = OnlineChildren.Joined(first);
        OnlineChildren.WaitFor(() => FriendRooms(folder).Contains(Json(room)), "the first run's friend room");
        rest.Silent = true;
        Assert.Equal(0, first.WaitForExit(_bound));
        return (room, first.LinesUntilExit(_bound));
    }

    private static List<string> FriendRooms(TempFolder folder) => ServiceCalls.FriendRooms(folder.File("serve.db"));

    private static string Json(string room) => "\"" + room + "\"";

    private static int ApiPort(Dictionary<string, string> settings) =>
        int.Parse(settings[ZelkLocalSettings.VariableOf("LocalhostApiPort")], CultureInfo.InvariantCulture);
}
