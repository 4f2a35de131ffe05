/*
 * Sends and receives remote calls on the room's network objects. Both Rpc overloads meet in
 * SendCall, which drops calls on destroyed objects, hands calls made outside a room to
 * OutsideRoom, and has PreCheck test the rest before anything goes out. A call to the local player
 * then runs at once through RemoteCalls.Deliver, while others leave as a CallMessage. Incoming
 * calls reach Deliver from HandleInRoom, so they run only while the phase is InRoom.
 */
using Brivan.Engine;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

public sealed partial class NetworkRoomClient
{
    public void Rpc(NetworkView view, string method, RpcTarget target, params object?[] arguments) =>
        SendCall(view, method, target == RpcTarget.OthersBuffered ? CallTarget.OthersKept : CallTarget.Others, 0, arguments);

    public void Rpc(NetworkView view, string method, RoomPlayer player, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(player);
        SendCall(view, method, CallTarget.Player, player.ActorNumber, arguments);
    }

    private void SendCall(NetworkView view, string method, CallTarget target, int targetActor, object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(arguments);
        if (!view.Exists())
        {
            // The owner's death removal destroys the object before it tells the others; the destroy says it all.
            return;
        }

        if (_phase != ClientPhase.InRoom)
        {
            OutsideRoom($"{method} on view {view.viewId}");
            return;
        }

        // Test the code before using the array: for an unknown view PreCheck returns the arguments
        // unconverted.
        var wire = PreCheck(view, method, target, targetActor, arguments, out var code);
        if (code != RoomErrorCode.None)
        {
            Refused(code, $"{method} on view {view.viewId}");
            return;
        }

        // A call to oneself passes the same checks and runs on the wire form too, so it behaves
        // like a received one.
        if (target == CallTarget.Player && targetActor == LocalPlayer.ActorNumber)
        {
            RemoteCalls.Deliver(view, method, wire, LocalPlayer, PlayerByActor);
            return;
        }

        Send(new CallMessage(0, view.viewId, method, target, targetActor, wire));
    }

    /// <summary>The arguments in wire form once the call passes the table, the sender rules and the room's players.</summary>
    private object?[] PreCheck(NetworkView view, string method, CallTarget target, int targetActor, object?[] arguments, out RoomErrorCode code)
    {
        if (Find(view.viewId) is not { } found)
        {
            code = RoomErrorCode.UnknownView;
            return arguments;
        }

        // The conversion comes first because the table check reads the arguments in wire form.
        var wire = RemoteCalls.ToWire(arguments, _settings.Table.Row(found.ObjectClass, method));
        var row = _settings.Table.Check(found.ObjectClass, method, target, wire, out code);
        if (row is null)
        {
            return wire;
        }

        // Ownership does not satisfy the Master rule: the owner of a view who is not master still
        // gets NotMaster.
        code = row.Sender switch
        {
            SenderRule.Owner when !view.IsMine => RoomErrorCode.NotOwner,
            SenderRule.Master when !IsMasterClient => RoomErrorCode.NotMaster,
            _ => RoomErrorCode.None,
        };
        // Nulls, plain values and empty player references pass; a reference to an actor who has
        // left the room does not.
        var playersKnown = wire.All(a => a is not PlayerRef { IsNone: false } p || PlayerByActor(p.Actor) is not null);
        if (code == RoomErrorCode.None && (!playersKnown || (target == CallTarget.Player && PlayerByActor(targetActor) is null)))
        {
            code = RoomErrorCode.UnknownPlayer;
        }

        // Checked last, so an earlier refusal keeps its own code; a call of exactly MaxCallBytes
        // still passes.
        if (code == RoomErrorCode.None && CallBytes(view.viewId, method, target, targetActor, wire) > _settings.MaxCallBytes)
        {
            code = RoomErrorCode.TooLarge;
        }

        return wire;
    }

    /// <summary>
    /// Encodes the whole message as SendCall would send it, so the size covers the method name and
    /// header fields as well as the arguments.
    /// </summary>
    private int CallBytes(int viewId, string method, CallTarget target, int targetActor, object?[] wire)
    {
        RoomCodec.Encode(new CallMessage(0, viewId, method, target, targetActor, wire), _writer);
        return _writer.Length;
    }

    private void Deliver(CallMessage call)
    {
        // A call for an object destroyed earlier, gone with a reload or not here yet drops quietly.
        if (Find(call.ViewId) is not { } found || !found.View.Object.ActiveInHierarchy)
        {
            return;
        }

        // The sender may no longer be in the player list; the call still runs, with a player that
        // has the actor number and an empty name.
        var sender = PlayerByActor(call.Sender) ?? new RoomPlayer(call.Sender, "");
        RemoteCalls.Deliver(found.View, call.Method, call.Arguments, sender, PlayerByActor);
    }
}
