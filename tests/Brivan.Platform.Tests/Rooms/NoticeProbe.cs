/*
 * Turns each room notice into one line of text on the shared tape, so tests can compare the order,
 * number and content of notices as plain strings. It has to sit on an object in the scene to be
 * told. The exact wording matters, since tests match whole lines or their beginnings.
 */
using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

/// <summary>A scene component that writes every room notice to the tape.</summary>
internal sealed class NoticeProbe : Component, IRoomNotices
{
    public void OnConnectedToMaster() => RoomTape.Add("notice connected");

    public void OnJoinedLobby() => RoomTape.Add("notice lobby");

    /// <summary>
    /// Names are joined in list order, as in "notice rooms a,b"; an empty list leaves "notice rooms
    /// " with its trailing space, which tests expect.
    /// </summary>
    public void OnReceivedRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => RoomTape.Add($"notice rooms {string.Join(",", rooms.Select(r => r.Name))}");

    public void OnRandomJoinFailed() => RoomTape.Add("notice random failed");

    public void OnCreateRoomFailed(RoomErrorCode code) => RoomTape.Add($"notice create failed {code}");

    public void OnJoinRoomFailed(RoomErrorCode code) => RoomTape.Add($"notice join failed {code}");

    public void OnFailedToConnect(string cause) => RoomTape.Add($"notice failed {cause}");

    public void OnJoinedRoom() => RoomTape.Add("notice joined");

    public void OnLeftRoom() => RoomTape.Add("notice left");

    public void OnDisconnected(string cause) => RoomTape.Add($"notice disconnected {cause}");

    public void OnMasterClientSwitched(RoomPlayer newMaster) => RoomTape.Add($"notice master {newMaster.ActorNumber}");

    /// <summary>
    /// A view without an owner leaves nothing after "of ".
    /// </summary>
    public void OnInstantiated(NetworkView view) => RoomTape.Add($"notice instantiated {view.viewId} of {view.owner?.ActorNumber}");

    public void OnPlayerJoined(RoomPlayer player) => RoomTape.Add($"notice player joined {player.ActorNumber}");

    public void OnPlayerLeft(RoomPlayer player) => RoomTape.Add($"notice player left {player.ActorNumber}");
}
