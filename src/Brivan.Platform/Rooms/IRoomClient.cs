namespace Brivan.Platform.Rooms;

/// <summary>The real-time room service client, as far as the game uses it so far.</summary>
public interface IRoomClient
{
    /// <summary>True while connected to the service (master server or a room).</summary>
    bool IsConnected { get; }

    /// <summary>The user id the next connection authenticates with.</summary>
    string UserId { get; set; }

    /// <summary>When set, a connection joins the lobby by itself.</summary>
    bool AutoJoinLobby { get; set; }

    /// <summary>The code of the cloud region connected to; empty while not connected.</summary>
    string CloudRegion { get; }

    /// <summary>Starts connecting with the service settings and the game version text; false when refused.</summary>
    bool ConnectUsingSettings(string gameVersion);

    void Disconnect();
}
