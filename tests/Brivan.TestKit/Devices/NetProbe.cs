using System.Numerics;
using Brivan.Engine;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>
/// The component of the "NetProbe" template: its remote-call handlers record what reaches them with the sender
/// the service named, and as a streamed component the owner writes a rising count that the copies record.
/// </summary>
public sealed class NetProbe : Component, IRoomStreamed
{
    private int _written;

    [RemoteCall]
    public void ProbeCall(int number, RemoteCallInfo info) => Record(nameof(ProbeCall), info, number);

    [RemoteCall]
    public void ProbeKept(int number, RemoteCallInfo info) => Record(nameof(ProbeKept), info, number);

    [RemoteCall]
    public void ProbeOne(string text, RemoteCallInfo info) => Record(nameof(ProbeOne), info, text);

    [RemoteCall]
    public void ProbeAll(int number, float value, string text, Vector3 position, Quaternion turn, RoomPlayer? player, RemoteCallInfo info) =>
        Record(nameof(ProbeAll), info, number, value, text, position, turn, player);

    public void OnStream(RoomStream stream)
    {
        var view = Object.Get<NetworkView>()!;
        if (stream.IsWriting)
        {
            stream.SendNext(++_written);
            return;
        }

        NetProbeLog.Stream(view.viewId, view.owner?.ActorNumber, [stream.ReceiveNext()]);
    }

    private static void Record(string method, RemoteCallInfo info, params object?[] arguments) =>
        NetProbeLog.Call(info.View.viewId, method, info.Sender.ActorNumber, arguments);
}
