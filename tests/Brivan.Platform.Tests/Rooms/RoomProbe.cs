using Brivan.Engine;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

/// <summary>A network object's component that records every call and stream value it gets.</summary>
internal sealed class RoomProbe : Component, IRoomStreamed
{
    public const string Template = "RoomProbe";
    public const string Class = "Probe";
    public const int SceneViewId = 2;

    public float state = 1f;

    [RemoteCall]
    public void Note(int number, string text, RemoteCallInfo info) => RoomTape.Add($"{Id} Note {number} {text} from {info.Sender.ActorNumber}");

    [RemoteCall]
    public void Kept(int number, RemoteCallInfo info) => RoomTape.Add($"{Id} Kept {number} from {info.Sender.ActorNumber}");

    [RemoteCall]
    public void Poke(RemoteCallInfo info) => RoomTape.Add($"{Id} Poke from {info.Sender.ActorNumber}");

    [RemoteCall]
    public void Vote(int card, RoomPlayer? player) => RoomTape.Add($"{Id} Vote {card} {player?.ActorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}");

    [RemoteCall]
    public void Leave() => ServiceClients.Room.Disconnect();

    public void OnStream(RoomStream stream)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(state);
        }
        else
        {
            // Read as the game reads: cast to the type the owner writes.
            var value = (float)stream.ReceiveNext()!;
            RoomTape.Add($"{Id} stream {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
    }

    private int Id => Object.Get<NetworkView>()!.viewId;

    /// <summary>Builds the probe template: a network identity observing the probe.</summary>
    public static void Build(SceneObject root)
    {
        var view = root.Add<NetworkView>();
        view.observed.Add(root.Add<RoomProbe>());
    }
}
