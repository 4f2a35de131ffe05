/*
 * Turns each room callback into one NetProbeLog entry, a fixed text with at most one detail, which
 * the "net.notices" probe reads back. The driver adds the recorder during boot, on an object it
 * keeps across scene reloads.
 */
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>Records every room notice of its device, in order, in <see cref="NetProbeLog"/>; kept across scene loads.</summary>
public sealed class NetNoticeRecorder : Component, IRoomNotices
{
    public void OnConnectedToMaster() => Note("connected to master");

    public void OnJoinedLobby() => Note("lobby joined");

    /// <summary>
    /// Keeps just the room names, in the order the list arrived.
    /// </summary>
    public void OnReceivedRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => Note("room-list update", new JsonArray(rooms.Select(r => (JsonNode)r.Name).ToArray()));

    public void OnRandomJoinFailed() => Note("random join failed");

    /// <summary>
    /// The code is stored as text, so the log shows its enum name.
    /// </summary>
    public void OnCreateRoomFailed(RoomErrorCode code) => Note("create room failed", code.ToString());

    public void OnJoinRoomFailed(RoomErrorCode code) => Note("join room failed", code.ToString());

    public void OnFailedToConnect(string cause) => Note("failed to connect", cause);

    public void OnJoinedRoom() => Note("room joined");

    public void OnLeftRoom() => Note("room left");

    public void OnDisconnected(string cause) => Note("disconnected", cause);

    public void OnMasterClientSwitched(RoomPlayer newMaster) => Note("master switched", newMaster.ActorNumber);

    /// <summary>
    /// The id recorded here is the one that probes taking a view expect.
    /// </summary>
    public void OnInstantiated(NetworkView view) => Note("instantiated", view.viewId);

    public void OnPlayerJoined(RoomPlayer player) => Note("player joined", player.ActorNumber);

    public void OnPlayerLeft(RoomPlayer player) => Note("player left", player.ActorNumber);

    /// <summary>
    /// The detail stays null for notices that carry no data.
    /// </summary>
    private static void Note(string notice, JsonNode? detail = null) => NetProbeLog.Notice(notice, detail);
}
