/*
 * Numbers the frame types: RoomCodec writes the value as the frame's type byte and picks the
 * message to read by it, so both ends must agree on the numbers, and a value without a case there
 * is refused.
 */
namespace Brivan.Net.Rooms;

/// <summary>The first byte of every room frame: what the rest of it holds.</summary>
public enum RoomOp : byte
{
    Hello = 1,
    JoinLobby = 2,
    JoinRandom = 3,
    CreateRoom = 4,
    JoinRoom = 5,
    LeaveRoom = 6,
    SetProperties = 7,
    SetOpen = 8,
    Instantiate = 9,
    Destroy = 10,
    Call = 11,
    Stream = 12,
    NickName = 13,

    Welcome = 20,
    ConnectRefused = 21,
    LobbyJoined = 22,
    RoomList = 23,
    RandomJoinFailed = 24,
    CreateRoomFailed = 25,
    JoinRoomFailed = 26,
    RoomJoined = 27,
    RoomLeft = 28,
    PlayerJoined = 29,
    PlayerLeft = 30,
    MasterSwitched = 31,
    Refused = 32,
    RoomListUpdate = 33,
    Instantiated = 34,
}
