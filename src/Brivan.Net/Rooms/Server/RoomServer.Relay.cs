/*
 * Carries out what a connection asks for inside its room: calls, objects, properties, the open
 * flag and stream frames. Messages come through HandleInRoom and call frames through HandleCall;
 * both find the room first, then pass the request through its rate window and its checks, and only
 * then change the room and tell the others. A refused request therefore leaves the room's state as
 * it was. The handlers share the clock value _now, the argument shapes in _shapes and the scratch
 * buffer _writer, so they rely on running one at a time.
 */
using Brivan.Net.Limits;
using Brivan.Net.Logging;
using Brivan.Net.Transport;

namespace Brivan.Net.Rooms;

public sealed partial class RoomServer
{
    private void HandleInRoom(ServerConnection connection, RoomMessage message, int frameBytes)
    {
        if (RoomOf(connection, message.Op) is not { } room)
        {
            return;
        }

        // Handle lets stream frames past the general request window, so they are limited here by
        // their own window, counted in beats.
        if (message is StreamMessage stream)
        {
            // Only a frame that fits one datagram can be relayed on the stream's channel.
            if (frameBytes > NetLimits.MaxSequencedBytes)
            {
                Refuse(connection, RoomErrorCode.TooLarge, $"a stream frame of {frameBytes} bytes");
                return;
            }

            // The sequence is tested first, so a stale or repeated frame never reaches the window
            // and cannot use up a slot.
            if (stream.Sequence > connection.LastStreamSequence && AdmittedBeat(connection, stream.Sequence))
            {
                RelayStream(connection, room, stream);
            }

            return;
        }

        switch (message)
        {
            case SignalMessage { Kind: RoomOp.LeaveRoom }:
                // Leaving clears the connection's room and actor and tells the remaining players
                // before the leaver gets its RoomLeft.
                RemoveFromRoom(connection);
                Send(connection, new SignalMessage(RoomOp.RoomLeft));
                break;
            case InstantiateMessage instantiate:
                AddView(connection, room, instantiate);
                break;
            case DestroyMessage destroy:
                RemoveView(connection, room, destroy.ViewId);
                break;
            // The guard takes the slot of the sender's property window, which is why SetProperties
            // later passes senderCounted as true.
            case PropertiesMessage properties when Admitted(connection, connection.PropertySets):
                SetProperties(connection, room, properties);
                break;
            case OpenMessage open:
                SetOpen(connection, room, open.IsOpen);
                break;
            // Reached only when the guard above failed. Admitted has dealt with the drop already;
            // without this case the message would fall to the default and be refused a second time
            // as no request.
            case PropertiesMessage:
                break;
            default:
                Refuse(connection, RoomErrorCode.BadArguments, $"{message.Op} is not a request");
                break;
        }
    }

    private void HandleCall(ServerConnection connection, in CallFrame call, ReadOnlyMemory<byte> frame)
    {
        // The room is tested before the window, so a call outside a room is refused without taking
        // a request slot.
        if (RoomOf(connection, RoomOp.Call) is { } room && Admitted(connection, connection.Requests))
        {
            RelayCall(connection, room, call, frame);
        }
    }

    /// <summary>The sender's room; none, refused, when it is in none.</summary>
    private ServerRoom? RoomOf(ServerConnection connection, RoomOp op)
    {
        if (connection.Room is null)
        {
            Refuse(connection, RoomErrorCode.NotInRoom, $"{op} outside a room");
        }

        return connection.Room;
    }

    /// <summary>
    /// Counts a request in the window. One past it is dropped, the sender told once per window; with
    /// <paramref name="dropsCount"/> each drop counts as a refusal too. Stream beats past theirs do not: a client
    /// that stalled sends its late beats in a bunch, and only the newest matter.
    /// </summary>
    private bool Admitted(ServerConnection connection, SlidingWindow window, bool dropsCount = true)
    {
        // With a limit of 10, the eleventh request in the window is answered with RateLimited,
        // while a twelfth gets no answer and is only counted, or not even that when dropsCount is
        // false.
        if (window.TryTake(_now))
        {
            return true;
        }

        if (window.ShouldTell(_now))
        {
            Refuse(connection, RoomErrorCode.RateLimited, $"more than {window.Limit} a second");
        }
        else if (dropsCount)
        {
            CountRefusal(connection);
        }

        return false;
    }

    /// <summary>
    /// A stream beat takes one slot of the window, however many parts it was split into: its first part to
    /// arrive decides, later parts share that answer. A beat older than one already decided drops.
    /// </summary>
    private bool AdmittedBeat(ServerConnection connection, int sequence)
    {
        var beat = StreamBeats.BeatOf(sequence);
        // Say beat 7 arrives in two parts: the first takes the slot and stores the answer, the
        // second finds the same beat and reuses it. A part of beat 6 arriving after that fails the
        // equality below. Join sets StreamBeat to int.MinValue, so numbering starts afresh in each
        // room.
        if (beat > connection.StreamBeat)
        {
            connection.StreamBeat = beat;
            connection.StreamBeatAdmitted = Admitted(connection, connection.Streams, dropsCount: false);
        }

        return beat == connection.StreamBeat && connection.StreamBeatAdmitted;
    }

    /// <summary>Relays a call the table allows, as it came with the sender stamped in; a kept one also goes to the room's log.</summary>
    private void RelayCall(ServerConnection connection, ServerRoom room, in CallFrame call, ReadOnlyMemory<byte> frame)
    {
        if (frame.Length > Settings.MaxCallBytes)
        {
            Refuse(connection, RoomErrorCode.TooLarge, $"{PeerText.Quote(call.Method)}: {frame.Length} bytes");
            return;
        }

        // CheckCall settles everything that needs only the room and the table. The quiet drop has
        // to be looked at before the code, because it comes with UnknownView and would otherwise
        // be refused aloud.
        var code = CheckCall(connection, room, call, out var row, out var quietDrop);
        if (quietDrop)
        {
            return;
        }

        if (code != RoomErrorCode.None)
        {
            Refuse(connection, code, $"{PeerText.Quote(call.Method)} on view {call.ViewId}");
            return;
        }

        // CheckCall returns None only after finding a row, so row is not null here.
        if (row!.ClaimsFacebookId && !ClaimHolds(connection, frame))
        {
            return;
        }

        var stamped = Stamped(frame, connection.Actor);
        switch (call.Target)
        {
            case CallTarget.Player:
                // CheckCall has confirmed that the target actor is in the room, so the lookup
                // finds a player.
                Send(room.Player(call.TargetActor)!, stamped.Span);
                break;
            case CallTarget.OthersKept:
                // The result can be ignored: when the log is full, KeepAndRelay has refused the
                // call itself and relayed nothing.
                KeepAndRelay(connection, room, call.ViewId, call.Method, stamped.Span);
                break;
            default:
                SendToOthers(room, connection.Actor, stamped.Span, NetChannel.ReliableOrdered);
                break;
        }
    }

    /// <summary>
    /// Tests run from the object to the table row, the sender's right and last the players named.
    /// The first failure decides the code, and row is set only once the table has accepted the
    /// call.
    /// </summary>
    private RoomErrorCode CheckCall(ServerConnection connection, ServerRoom room, in CallFrame call, out PeerCall? row, out bool quietDrop)
    {
        quietDrop = false;
        row = null;
        var objectClass = ClassOfView(room, call.ViewId, out var owner);
        if (objectClass is null)
        {
            // An id once used belonged to an object now gone. A call to it may have crossed with
            // the destroy, so it is no fault of the sender.
            quietDrop = room.UsedViewIds.Contains(call.ViewId);
            return RoomErrorCode.UnknownView;
        }

        // _shapes must already hold this call's arguments when the check runs; only its first
        // ArgumentCount entries belong to the call.
        var arguments = _shapes.AsSpan(0, call.ArgumentCount);
        row = Settings.Table.Check(objectClass, call.Method, call.Target, arguments, out var code);
        if (row is null)
        {
            return code;
        }

        // A scene object has owner 0, which is no player's actor, so a row with the Owner rule
        // refuses everyone on it.
        if (row.Sender == SenderRule.Owner && owner != connection.Actor)
        {
            return RoomErrorCode.NotOwner;
        }

        if (row.Sender == SenderRule.Master && room.Master != connection.Actor)
        {
            return RoomErrorCode.NotMaster;
        }

        var playersKnown = true;
        foreach (var argument in arguments)
        {
            // Actor 0 in a player argument stands for no player and passes; any other number must
            // be someone in the room.
            playersKnown &= argument.Type != PeerType.Player || argument.Actor == 0 || room.Player(argument.Actor) is not null;
        }

        var targetKnown = call.Target != CallTarget.Player || room.Player(call.TargetActor) is not null;
        return playersKnown && targetKnown ? RoomErrorCode.None : RoomErrorCode.UnknownPlayer;
    }

    /// <summary>The class of a standing object (owner 0 for a scene object); none when it does not stand.</summary>
    private string? ClassOfView(ServerRoom room, int viewId, out int owner)
    {
        owner = 0;
        if (room.Views.TryGetValue(viewId, out var view))
        {
            owner = view.Owner;
            return view.ObjectClass;
        }

        return Settings.Table.SceneViews.GetValueOrDefault(viewId);
    }

    private void AddView(ServerConnection connection, ServerRoom room, InstantiateMessage request)
    {
        var objectClass = Settings.Table.ClassOfTemplate(request.Template, request.Group, out var code);
        if (objectClass is null)
        {
            Refuse(connection, code, $"template {PeerText.Quote(request.Template)} in group {request.Group}");
            return;
        }

        // Each actor creates objects only within its own block of ids, both ends included. An id
        // stays in UsedViewIds after its object is destroyed, so it cannot be taken again in this
        // room.
        var (first, last) = PeerCallTable.BlockOf(connection.Actor);
        if (request.ViewId < first || request.ViewId > last || room.UsedViewIds.Contains(request.ViewId))
        {
            Refuse(connection, RoomErrorCode.ViewIdNotYours, $"view {request.ViewId}");
            return;
        }

        if (!RoomValues.IsFinite(request.Position) || !RoomValues.IsFinite(request.Rotation))
        {
            Refuse(connection, RoomErrorCode.BadArguments, $"pose of view {request.ViewId}");
            return;
        }

        RoomCodec.Encode(request with { Sender = connection.Actor }, _writer);
        // The frame lies in the shared writer, so nothing else may be encoded between these two
        // lines. The id is marked used only after the log has taken the frame, so a refused
        // creation may be tried again with the same id.
        if (!KeepAndRelay(connection, room, request.ViewId, null, _writer.Frame))
        {
            return;
        }

        room.UsedViewIds.Add(request.ViewId);
        room.Views[request.ViewId] = new ServerView(request.ViewId, objectClass, connection.Actor, request.Template, request.Group, request.Position, request.Rotation);
        Send(connection, new InstantiatedMessage(request.ViewId));
    }

    private void RemoveView(ServerConnection connection, ServerRoom room, int viewId)
    {
        if (!room.Views.TryGetValue(viewId, out var view))
        {
            // Destroying an object already gone is ignored. A scene object is never in Views, so
            // it is told apart here as NotOwner, and an id the room has not seen as UnknownView.
            if (!room.UsedViewIds.Contains(viewId))
            {
                Refuse(connection, Settings.Table.SceneViews.ContainsKey(viewId) ? RoomErrorCode.NotOwner : RoomErrorCode.UnknownView, $"destroy of view {viewId}");
            }

            return;
        }

        if (view.Owner != connection.Actor)
        {
            Refuse(connection, RoomErrorCode.NotOwner, $"destroy of view {viewId}");
            return;
        }

        room.Views.Remove(viewId);
        // This takes out the creation and the kept calls on the object, whoever sent them, so a
        // later joiner is not replayed calls to something that no longer exists.
        room.Log.RemoveAll(e => e.ViewId == viewId);
        SendToOthers(room, connection.Actor, new DestroyMessage(connection.Actor, viewId));
    }

    private void SetProperties(ServerConnection connection, ServerRoom room, PropertiesMessage request)
    {
        if (!request.Properties.Values.All(RoomValues.IsFinite))
        {
            Refuse(connection, RoomErrorCode.BadArguments, "a non-finite property");
            return;
        }

        // Only new keys add to the count: with 3 properties held, a request that sets one of them
        // and two others makes 5, not 6.
        if (room.Properties.Count + request.Properties.Keys.Count(k => !room.Properties.ContainsKey(k)) > Settings.MaxRoomProperties)
        {
            Refuse(connection, RoomErrorCode.TooLarge, $"more than {Settings.MaxRoomProperties} room properties");
            return;
        }

        if (request.Properties.Keys.Any(room.LobbyNames.Contains))
        {
            // Measures the listing as it would be after the change: a requested value goes before
            // the held one, and a name with neither takes no bytes.
            var listed = ListedBytes(room.LobbyNames, name => request.Properties.TryGetValue(name, out var set) ? (true, set)
                : room.Properties.TryGetValue(name, out var held) ? (true, held) : (false, null));
            if (listed > Settings.MaxLobbyPropertyBytes)
            {
                Refuse(connection, RoomErrorCode.TooLarge, $"{listed} bytes of lobby-visible properties, over {Settings.MaxLobbyPropertyBytes}");
                return;
            }

            // Asked last, so a request that fails another check does not spend a slot of the
            // master's window.
            if (!AdmittedListingChange(connection, room, senderCounted: true))
            {
                return;
            }
        }

        foreach (var (key, value) in request.Properties)
        {
            room.Properties[key] = value;
        }

        if (request.Properties.Keys.Any(room.LobbyNames.Contains))
        {
            _lobbies.Relist(room);
        }

        SendToOthers(room, connection.Actor, request with { Sender = connection.Actor });
    }

    private void SetOpen(ServerConnection connection, ServerRoom room, bool open)
    {
        if (room.Master != connection.Actor)
        {
            Refuse(connection, RoomErrorCode.NotMaster, "the open flag");
            return;
        }

        // The sender is the master here and no property slot has been taken for this request, so
        // toggling the flag draws on the same window as setting properties.
        if (!AdmittedListingChange(connection, room, senderCounted: false))
        {
            return;
        }

        room.IsOpen = open;
        _lobbies.Relist(room);
        SendToOthers(room, connection.Actor, new OpenMessage(open));
    }

    /// <summary>
    /// Relays the entries of the sender's own objects; one for another's object refuses the frame, a stale
    /// sequence or an object gone since drops quietly. An object the room never held (its creation may still be
    /// on its way) drops only its own entry, and the sender is told the first time.
    /// </summary>
    private void RelayStream(ServerConnection connection, ServerRoom room, StreamMessage stream)
    {
        if (stream.Sequence <= connection.LastStreamSequence)
        {
            return;
        }

        var relayed = new List<StreamEntry>(stream.Entries.Count);
        foreach (var entry in stream.Entries)
        {
            if (room.Views.TryGetValue(entry.ViewId, out var view))
            {
                // One entry for another's object drops the whole frame, with the entries already
                // gathered. The method returns before LastStreamSequence moves on.
                if (view.Owner != connection.Actor)
                {
                    Refuse(connection, RoomErrorCode.NotOwner, $"stream of view {entry.ViewId}");
                    return;
                }

                if (!entry.Values.All(RoomValues.IsFinite))
                {
                    Refuse(connection, RoomErrorCode.BadArguments, $"stream of view {entry.ViewId}");
                    return;
                }

                relayed.Add(entry);
            }
            else if (!room.UsedViewIds.Contains(entry.ViewId) && !connection.ToldUnknownStreamView)
            {
                // The flag belongs to the connection, not to the view, so one unknown object
                // silences the notice for others too.
                connection.ToldUnknownStreamView = true;
                Refuse(connection, RoomErrorCode.UnknownView, $"stream of view {entry.ViewId}");
            }
        }

        // Moves on even when no entry was fit to relay, so an older frame arriving later is still
        // dropped.
        connection.LastStreamSequence = stream.Sequence;
        if (relayed.Count > 0)
        {
            SendToOthers(room, connection.Actor, new StreamMessage(connection.Actor, stream.Sequence, relayed), NetChannel.Sequenced);
        }
    }
}
