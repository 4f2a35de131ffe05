using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Online.Half;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// A match on this device (player 1) with copies of other players' fighters as the room client makes them, and
/// calls delivered to them with a chosen sender, as the client delivers them.
/// </summary>
internal sealed class OnlineMatch : IDisposable
{
    private int _nextView = 20_001;

    private OnlineMatch(MatchScene scene) => Scene = scene;

    public MatchScene Scene { get; }

    /// <summary>The mode playing: a <see cref="TestMode"/> unless the match was started with another.</summary>
    public AbstractGameMode Mode => GamePlay.CurrentMode!;

    public InProcessRoomClient Room => Scene.Game.Room;

    public static OnlineMatch Start(AbstractGameMode? mode = null)
    {
        var match = new OnlineMatch(MatchScene.Start());
        if (mode is not null)
        {
            GamePlay.Instance.StartMode(mode, false);
        }

        return match;
    }

    /// <summary>This device's human player fighter.</summary>
    public Brivan Player(int team = 0, Vector3? at = null)
    {
        // A mode's own start may have made its player already; this one takes its place.
        if (Mode.mainBrivan is { } started && started.Exists())
        {
            Mode.listBrivans?.Remove(started);
            Engine.Scene.Destroy(started.Object);
        }

        var player = Mode.CreateBrivanOnline(team, 0, 0, false, at ?? Vector3.Zero, 0, AIType.none, false);
        Mode.mainBrivan = player;
        if (Mode is NewBountyOnlineGameMode bounty)
        {
            bounty.mainCharacterTeam = team;
        }
        return player;
    }

    /// <summary>A copy of a fighter player <paramref name="owner"/> simulates, themed and listed as its set-up call would.</summary>
    public Brivan Copy(int owner = 2, int team = 0, Vector3? at = null, bool human = true)
    {
        var instance = Templates.Instantiate(AbstractGameMode.FighterTemplate, at ?? Vector3.Zero, Quaternion.Identity)!;
        var view = instance.Get<NetworkView>()!;
        view.viewId = _nextView++;
        view.owner = new RoomPlayer(owner, "p" + owner);
        view.isMine = false;
        var copy = instance.Get<Brivan>()!;
        copy.SetupTheme(0, 0, "Copy" + owner, team);
        copy.isRealPlayer = human;
        Mode.listBrivanOnlines.Add(copy);
        return copy;
    }

    /// <summary>Delivers a call to the fighter's half as if <paramref name="sender"/> had sent it; false when no handler took it.</summary>
    public static bool Deliver(Brivan fighter, string method, int sender, params object?[] arguments) =>
        Deliver(fighter.brivanOnline!.networkView!, method, new RoomPlayer(sender, "p" + sender), arguments);

    public static bool Deliver(NetworkView view, string method, RoomPlayer sender, params object?[] arguments) =>
        RemoteCalls.Deliver(view, method, arguments, sender, actor => new RoomPlayer(actor, "p" + actor));

    /// <summary>Streams values into a copy's half, as the client reads a stream frame.</summary>
    public static void Stream(Brivan copy, params object?[] values) => copy.brivanOnline!.OnStream(RoomStream.ForReading(values));

    public List<RoomCall> Calls(string method) => Room.Calls.Where(c => c.Method == method).ToList();

    public void Steps(int count = 1) => Scene.Steps(count);

    public void Dispose() => Scene.Dispose();
}
