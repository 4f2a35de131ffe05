using System.Globalization;
using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Modes;
using Brivan.Game.Menus;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Arena.Game;

/// <summary>
/// What an online run prints: the rooms joined, the match's state each look, the other humans seen, and the room
/// server at <paramref name="server"/> lost or never reached.
/// </summary>
public sealed class OnlineWatch(TextWriter output, string server)
{
    /// <summary>Connects that may fail in a row before a run that joined no room gives up.</summary>
    public const int MaxFailedConnects = 5;

    private readonly RoomLinkWatch _link = RoomLinkWatch.Attach();
    private string _room = "";
    private bool _playing;
    private int _matches;

    /// <summary>Every room joined, in order.</summary>
    public List<string> RoomsJoined { get; } = new();

    /// <summary>The other players seen in a room, by name.</summary>
    public SortedSet<string> HumansSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>True once the connection to the room server ended other than by this run's own leaving.</summary>
    public bool ServerLost { get; private set; }

    /// <summary>True once a run that joined no room has had <see cref="MaxFailedConnects"/> failed connects in a row.</summary>
    public bool GaveUp => RoomsJoined.Count == 0 && _link.FailuresInRow >= MaxFailedConnects;

    /// <summary>Looks once a frame: a line when a room is joined or left, a match starts or ends, the server is lost.</summary>
    public void Look()
    {
        if (_link.LostCause is { } cause && !ServerLost)
        {
            // The match ends with the connection, not by its own rules: no "match over" line for it.
            ServerLost = true;
            _playing = false;
            output.WriteLine($"{Clock()}  lost the room server at {server} ({cause})");
            return;
        }

        var room = ServiceClients.Room.CurrentRoom;
        var name = room?.Name ?? "";
        if (name != _room)
        {
            _room = name;
            if (name.Length > 0)
            {
                RoomsJoined.Add(name);
                output.WriteLine($"{Clock()}  joined room {name} ({(ServiceClients.Room.IsMasterClient ? "master" : "not master")})");
            }
        }

        foreach (var player in room?.Players ?? [])
        {
            if (!player.IsLocal && player.NickName.Length > 0)
            {
                HumansSeen.Add(player.NickName);
            }
        }

        var playing = MatchWatch.Playing;
        if (playing && !_playing)
        {
            _matches++;
            output.WriteLine($"{Clock()}  match {_matches} started ({GamePlay.CurrentMode?.gameModeType})");
        }
        else if (!playing && _playing)
        {
            output.WriteLine($"{Clock()}  {MatchWatch.OverLine(Result())}");
        }

        _playing = playing;
    }

    /// <summary>The progress line: room, master, team, humans, fighters, place, kills, score; the waiting room's clock and the team totals where they stand.</summary>
    public string Progress()
    {
        var room = ServiceClients.Room;
        var mode = GamePlay.CurrentMode;
        var player = MatchWatch.Player;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Clock()}  room {(_room.Length > 0 ? _room : "-")}  {(room.IsMasterClient ? "master" : "not master")}  team {player?.team.ToString(CultureInfo.InvariantCulture) ?? "-"}  humans [{string.Join(", ", Humans())}]  fighters {MatchWatch.Fighters} (+{mode?.LiveCopies ?? 0} copies)  {MatchWatch.Figures()}");
        if (mode is NewBountyOnlineGameMode bounty && !bounty.isStartGame)
        {
            line += string.Create(CultureInfo.InvariantCulture, $"  waiting {bounty.clockWait} s");
        }

        return MatchWatch.TeamLine() is { } team && MatchWatch.Playing ? line + "  " + team : line;
    }

    /// <summary>The closing lines: board, teams, the player's numbers, gems, the humans seen, the matches.</summary>
    public void Report(int coinAtStart)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Done: {GameTime.FrameCount} frames, {GameTime.UnscaledTime:0.##} s, {_matches} match(es), rooms [{string.Join(", ", RoomsJoined)}]."));
        output.WriteLine("Leaderboard:");
        foreach (var line in MatchWatch.BoardLines())
        {
            output.WriteLine(line);
        }

        if (MatchWatch.TeamLine() is { } team)
        {
            output.WriteLine("Teams: " + team);
        }

        output.WriteLine(MatchWatch.PlayerLine(withTeam: true));
        var coin = GameData.saveData.coin;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Gems: {coin} ({coin - coinAtStart:+0;-0;+0} over the run)"));
        output.WriteLine("Humans seen: " + (HumansSeen.Count == 0 ? "none" : string.Join(", ", HumansSeen)));
    }

    /// <summary>
    /// Why no room was joined in a run of <paramref name="seconds"/>: the failed connect's cause (with the REST service
    /// at fault when the player has no token), no answer, or no room after connecting.
    /// </summary>
    public string NoRoomReason(double seconds) =>
        _link.FailedCause is { } cause ? $"could not connect to the room server at {server} ({cause}){AutoFindRoom.TokenNote()}"
        : _link.Connected ? $"connected to the room server at {server}, but no room was joined"
        : string.Create(CultureInfo.InvariantCulture, $"no answer from the room server at {server} within {seconds:0.##} s");

    /// <summary>Why a run gave up: the failed connects in a row and the last one's cause, with the REST service at fault when the player has no token.</summary>
    public string GaveUpReason() =>
        string.Create(CultureInfo.InvariantCulture, $"could not connect to the room server at {server}: {_link.FailuresInRow} failed connects in a row ({_link.LastFailedCause}){AutoFindRoom.TokenNote()}");

    private static IEnumerable<string> Humans() =>
        (ServiceClients.Room.CurrentRoom?.Players ?? []).Where(p => !p.IsLocal).Select(p => p.NickName);

    private static string Result() =>
        MenuGameOverResult.Instance.Exists() && GamePlay.CurrentMode is NewBountyOnlineGameMode
            ? (MenuGameOverResult.Instance.isWin ? "won" : "lost") + (MatchWatch.TeamLine() is { } t ? ", " + t : "")
            : MatchWatch.TeamLine() ?? "the match ended";

    private static string Clock() => string.Create(CultureInfo.InvariantCulture, $"[{GameTime.UnscaledTime,6:0.0} s]");
}
