/*
 * Runs a server and one or two players as child processes and judges the matches by the lines they
 * print. Each test starts the server first, because its address and settings are needed to start a
 * player, and gives it more seconds than the players. Team matches read short waiting and match
 * times from a stored profile, so that a rematch fits in one run. Two tests put a RestSwitch
 * between the player and the REST service to silence it or take it down in the middle of a run.
 */
using System.Diagnostics;
using System.Globalization;
using Brivan.Arena.Tests.Serve;
using Brivan.Platform.Store;
using Zelk;

namespace Brivan.Arena.Tests;

/// <summary>
/// Whole online matches between `play --online` children through `serve`, read off their 10-second lines: each
/// device keeps the fighters the room holds, and a stalled player does not flood the server.
/// </summary>
public class OnlineMatchProcessTests
{
    /// <summary>
    /// Applies to each single wait, so a test with several waits may take longer in all.
    /// </summary>
    private static readonly TimeSpan _bound = OnlineChildren.Bound;

    [Fact]
    public void TheNonMastersCopiesOfAFreeForAllNeverOutgrowTheMastersFightersAndItsOwn()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        // A deconstructed tuple cannot be declared with using, so this second name takes over the
        // disposal. It is declared before the players, which are therefore disposed first.
        using var serving = serve;
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 50);
        // Ann must be in the room as master before Bob is started; otherwise which of them is the
        // non-master would be left to chance.
        Assert.Contains("(master)", ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), _bound), StringComparison.Ordinal);
        using var bob = OnlineChildren.Play(settings, address, 2, "Bob", folder, 45);

        var annLines = ann.LinesUntilExit(_bound);
        var bobLines = bob.LinesUntilExit(_bound);

        // OfType drops the lines without counts. The highest number Ann ever held is used because
        // the two devices print at different moments.
        var masters = annLines.Select(OnlineChildren.Counts).OfType<(int Fighters, int Copies)>().Max(c => c.Fighters);
        var looks = bobLines.Where(l => l.Contains("not master", StringComparison.Ordinal) && OnlineChildren.Counts(l) is not null)
            .Select(l => (Line: l, Counts: OnlineChildren.Counts(l)!.Value)).ToList();
        // Too few lines would let the check below pass on next to nothing, so at least three are
        // required, and a failure prints the whole run.
        Assert.True(looks.Count >= 3, string.Join(Environment.NewLine, bobLines));
        // If the master held at most 9 fighters and Bob's line shows 1 of his own, up to 10 copies
        // pass and 11 fail.
        Assert.All(looks, look => Assert.True(look.Counts.Copies <= masters + look.Counts.Fighters, $"{look.Line} (the master held at most {masters})"));
        Assert.Equal(0, ann.WaitForExit(_bound));
        Assert.Equal(0, bob.WaitForExit(_bound));
    }

    [Fact]
    public void BothDevicesOfAFourAgainstFourKeepTheirLocalBotsToTheEnd()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        using var serving = serve;

        // A 10 s waiting room and a 45 s match, read from each player's stored settings.
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 60, "--mode", "4v4", "--data", Profile(folder, "ann"));
        ann.WaitForLine(l => l.Contains("joined room", StringComparison.Ordinal), _bound);
        using var bob = OnlineChildren.Play(settings, address, 2, "Bob", folder, 57, "--mode", "4v4", "--data", Profile(folder, "bob"));

        // Both players are held to the same limits, as each device runs its own share of the bots.
        foreach (var lines in new[] { ann.LinesUntilExit(_bound), bob.LinesUntilExit(_bound) })
        {
            // Lines of the match itself: past the waiting room, with its clock running.
            var looks = lines.Where(l => OnlineChildren.Counts(l) is not null && l.Contains(", timer ", StringComparison.Ordinal) && !l.Contains("waiting", StringComparison.Ordinal)).ToList();
            Assert.True(looks.Count >= 3, string.Join(Environment.NewLine, lines));
            // Each line must meet the limits, so a bot lost at any point of the match fails the
            // test, not only one missing at the end.
            Assert.All(looks, l => Assert.True(OnlineChildren.Counts(l)!.Value is { Fighters: >= 10, Copies: <= 6 }, l));
        }

        Assert.Equal(0, ann.WaitForExit(_bound));
        Assert.Equal(0, bob.WaitForExit(_bound));
    }

    [Fact]
    public void TwoFourAgainstFourPlayersStartedTogetherMeetInTheirMatchAndAgainInTheRematch()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        using var serving = serve;

        // Started at once, both search at once; both result boards then send them searching again at once.
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 55, "--mode", "4v4", "--data", Profile(folder, "ann", wait: 5, match: 15f));
        using var bob = OnlineChildren.Play(settings, address, 2, "Bob", folder, 55, "--mode", "4v4", "--data", Profile(folder, "bob", wait: 5, match: 15f));

        var annLines = ann.LinesUntilExit(_bound);
        var bobLines = bob.LinesUntilExit(_bound);
        var annRooms = RoomsJoined(annLines);
        Assert.True(annRooms.Length >= 2, string.Join(Environment.NewLine, annLines));
        // The lists are compared in order, so the players must have met in the first match and
        // again in the rematch; the length check above makes sure a rematch is among them.
        Assert.Equal(annRooms, RoomsJoined(bobLines));
        Assert.Equal(0, ann.WaitForExit(_bound));
        Assert.Equal(0, bob.WaitForExit(_bound));
    }

    [Fact]
    public void APlayerStalledForSecondsCatchesUpWithoutAStreamBurst()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 60);
        using var serving = serve;
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 14);
        // The stall has to fall inside a running match, when the player has a stream to catch up
        // on.
        ann.WaitForLine(l => l.Contains("match 1 started", StringComparison.Ordinal), _bound);

        // STOP suspends the whole process, so for four seconds it neither sends nor reads, and
        // CONT lets it run on with that time missed.
        ann.Signal("STOP");
        Thread.Sleep(TimeSpan.FromSeconds(4));
        ann.Signal("CONT");

        Assert.Equal(0, ann.WaitForExit(_bound));
        // The test passes when this wait runs out: the server must print no line with "refused".
        // It is asked after Ann has exited, when her catching up is over.
        Assert.Throws<TimeoutException>(() => serve.WaitForLine(l => l.Contains("refused", StringComparison.Ordinal), TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void AFourAgainstFourPlayerJoinsItsRematchInTimeWithTheRestServiceSilentOverTheMatchsEnd()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        using var serving = serve;
        // The switch stands in front of the service's own port. Only the player is pointed at it,
        // through --api, so silencing it leaves the room server untouched.
        using var rest = new RestSwitch(int.Parse(settings[ZelkLocalSettings.VariableOf("LocalhostApiPort")], CultureInfo.InvariantCulture));
        var wall = Stopwatch.StartNew();
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 55, "--mode", "4v4", "--api", rest.Api, "--data", Profile(folder, "ann", wait: 5, match: 15f));
        ann.WaitForLine(l => l.StartsWith("Playing the online", StringComparison.Ordinal), _bound);
        // Taken once play begins, so the time the process needs to start does not count as played.
        var started = wall.Elapsed;
        ann.WaitForLine(l => l.Contains("match 1 started", StringComparison.Ordinal), _bound);

        // From here to the rematch every call to the service waits unanswered.
        rest.Silent = true;

        var done = ann.WaitForLine(l => l.StartsWith("Done: ", StringComparison.Ordinal), _bound);
        var played = (wall.Elapsed - started).TotalSeconds;
        Assert.True(RoomsJoined([done]).Length >= 2, done);
        var seconds = double.Parse(done.Split(", ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        // Compares game seconds with wall seconds: 55 played in 58 gives 0.95 and passes, while
        // frames blocked by the silent service, say 55 in 70, give 0.79 and fail.
        Assert.InRange(seconds / played, 0.9, 1.05);
        Assert.Equal(0, ann.WaitForExit(_bound));
        // Shows that calls really went unanswered, without which the timing above would prove
        // nothing.
        Assert.Contains("timed out", ann.Errors, StringComparison.Ordinal);
    }

    // The end of the first match clears the friend room and the rematch publishes the next one, with the service
    // down for both: once it is back it names the room the player is in.
    [Fact]
    public void AfterARestOutageOverAFourAgainstFoursEndTheFriendRoomNamesTheRematchsRoomSoonAfterTheServiceIsBack()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 120);
        using var serving = serve;
        var db = folder.File("serve.db");
        using var rest = new RestSwitch(int.Parse(settings[ZelkLocalSettings.VariableOf("LocalhostApiPort")], CultureInfo.InvariantCulture));
        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 80, "--mode", "4v4", "--api", rest.Api, "--data", Profile(folder, "ann", wait: 5, match: 15f));
        var first = OnlineChildren.Joined(ann);
        ann.WaitForLine(l => l.Contains("match 1 started", StringComparison.Ordinal), _bound);
        // The first room must be stored before the outage begins, so that the change to the
        // rematch's room can only have come after it. The stored value carries its own quotes,
        // hence the added ones.
        OnlineChildren.WaitFor(() => ServiceCalls.FriendRooms(db).SequenceEqual(["\"" + first + "\""]), "the first room published");

        rest.Down = true;
        // The line of the first room has already been consumed, so this returns the next room
        // joined, the rematch's.
        var rematch = OnlineChildren.Joined(ann);
        ann.WaitForLine(l => l.Contains("match 2 started", StringComparison.Ordinal), _bound);

        // Past the rematch's waiting phase, whose player publishes the room a second into it.
        Thread.Sleep(TimeSpan.FromSeconds(8));
        rest.Down = false;

        OnlineChildren.WaitFor(() => ServiceCalls.FriendRooms(db).SequenceEqual(["\"" + rematch + "\""]), $"the rematch's room {rematch} published after the outage (it holds {string.Join(", ", ServiceCalls.FriendRooms(db))}; {ann.Errors})", TimeSpan.FromSeconds(20));
        // Ends the run early once the room is seen; a run ended this way must still exit with 0.
        ann.Signal("TERM");
        Assert.Equal(0, ann.WaitForExit(_bound));
    }

    /// <summary>
    /// Writes a player's waiting time and match time, in seconds, to a store of its own and returns
    /// the path for --data. It must be saved before the player starts, which reads it from there.
    /// </summary>
    private static string Profile(TempFolder folder, string name, int wait = 10, float match = 45f)
    {
        var path = folder.File(name);
        var store = new FileKeyValueStore(path);
        store.SetInt("waitTeamMode", wait);
        store.SetFloat("timeTeamMode", match);
        store.Save();
        return path;
    }

    // The closing line's rooms: "Done: ... rooms [room-1, room-2].".
    private static string[] RoomsJoined(IReadOnlyList<string> lines)
    {
        // Single also fails when there is no closing line or more than one.
        var done = lines.Single(l => l.StartsWith("Done: ", StringComparison.Ordinal));
        var list = done[(done.IndexOf("rooms [", StringComparison.Ordinal) + "rooms [".Length)..done.LastIndexOf(']')];
        // For "rooms [room-1, room-2]." this gives two names; for "rooms []" it gives an empty
        // array instead of one empty name.
        return list.Split(", ", StringSplitOptions.RemoveEmptyEntries);
    }
}
