using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// Room frames to bytes and back. Decoding never throws: a truncated or unknown frame, one of another format
/// version, or one with bytes left after its last field is refused with false.
/// </summary>
public static class RoomCodec
{
    /// <summary>Writes the frame into the writer (dropping what it held); the bytes are <see cref="WireWriter.Frame"/>.</summary>
    public static void Encode(RoomMessage message, WireWriter writer)
    {
        writer.Begin((byte)message.Op);
        message.Write(writer);
    }

    /// <summary>The frame as a new array.</summary>
    public static byte[] Encode(RoomMessage message)
    {
        var writer = new WireWriter();
        Encode(message, writer);
        return writer.Frame.ToArray();
    }

    /// <summary>Decodes a frame with a reader of the caller's (kept per thread).</summary>
    public static bool TryDecode(ReadOnlyMemory<byte> frame, WireReader reader, out RoomMessage message)
    {
        message = null!;
        if (!reader.Open(frame))
        {
            return false;
        }

        var read = Read((RoomOp)reader.MessageType, reader);
        if (read is null || !reader.Complete)
        {
            return false;
        }

        message = read;
        return true;
    }

    public static bool TryDecode(ReadOnlyMemory<byte> frame, out RoomMessage message) => TryDecode(frame, new WireReader(), out message);

    private static RoomMessage? Read(RoomOp op, WireReader reader) => op switch
    {
        RoomOp.JoinLobby or RoomOp.LeaveRoom or RoomOp.LobbyJoined or RoomOp.RandomJoinFailed or RoomOp.RoomLeft => new SignalMessage(op),
        RoomOp.Hello => HelloMessage.Read(reader),
        RoomOp.Welcome or RoomOp.ConnectRefused or RoomOp.JoinRoom or RoomOp.NickName => TextMessage.Read(op, reader),
        RoomOp.JoinRandom => JoinRandomMessage.Read(reader),
        RoomOp.CreateRoom => CreateRoomMessage.Read(reader),
        RoomOp.SetProperties => PropertiesMessage.Read(reader),
        RoomOp.SetOpen => OpenMessage.Read(reader),
        RoomOp.Instantiate => InstantiateMessage.Read(reader),
        RoomOp.Instantiated => InstantiatedMessage.Read(reader),
        RoomOp.Destroy => DestroyMessage.Read(reader),
        RoomOp.Call => CallMessage.Read(reader),
        RoomOp.Stream => StreamMessage.Read(reader),
        RoomOp.RoomList => RoomListMessage.Read(reader),
        RoomOp.RoomListUpdate => RoomListUpdateMessage.Read(reader),
        RoomOp.CreateRoomFailed or RoomOp.JoinRoomFailed or RoomOp.Refused => FailureMessage.Read(op, reader),
        RoomOp.RoomJoined => RoomJoinedMessage.Read(reader),
        RoomOp.PlayerJoined => PlayerJoinedMessage.Read(reader),
        RoomOp.PlayerLeft or RoomOp.MasterSwitched => ActorMessage.Read(op, reader),
        _ => null,
    };
}
