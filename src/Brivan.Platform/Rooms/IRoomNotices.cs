using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

/// <summary>
/// The room client's notices, told by scene broadcast to every active component implementing this from the
/// client's per-frame service. Every member does nothing by default.
/// </summary>
public interface IRoomNotices
{
    /// <summary>The cause <see cref="OnDisconnected"/> gives when this device itself ended the connection.</summary>
    const string ClientDisconnect = "DisconnectByClient";

    /// <summary>Connected (lobby join off at the welcome).</summary>
    void OnConnectedToMaster()
    {
    }

    void OnJoinedLobby()
    {
    }

    /// <summary>The lobby's rooms, told once at the lobby join and after changes.</summary>
    void OnReceivedRoomListUpdate(IReadOnlyList<RoomInfo> rooms)
    {
    }

    void OnRandomJoinFailed()
    {
    }

    void OnCreateRoomFailed(RoomErrorCode code)
    {
    }

    void OnJoinRoomFailed(RoomErrorCode code)
    {
    }

    /// <summary>A connection that never came up: "ServerUnreachable", "InvalidRegion", "InvalidAppId" or "ServerFull".</summary>
    void OnFailedToConnect(string cause)
    {
    }

    void OnJoinedRoom()
    {
    }

    /// <summary>The room was left; a disconnect tells only <see cref="OnDisconnected"/>.</summary>
    void OnLeftRoom()
    {
    }

    /// <summary>A connection that stood ended: <see cref="ClientDisconnect"/>, a server's reason, or "Timeout" for a link gone silent.</summary>
    void OnDisconnected(string cause)
    {
    }

    void OnMasterClientSwitched(RoomPlayer newMaster)
    {
    }

    /// <summary>Another device's network object arrived here.</summary>
    void OnInstantiated(NetworkView view)
    {
    }

    void OnPlayerJoined(RoomPlayer player)
    {
    }

    void OnPlayerLeft(RoomPlayer player)
    {
    }
}
