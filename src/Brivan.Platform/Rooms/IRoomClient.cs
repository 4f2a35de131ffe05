using System.Numerics;
using Brivan.Engine;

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

    /// <summary>Seconds the connection is kept while the app is in the background.</summary>
    float BackgroundTimeout { get; set; }

    /// <summary>The forced region code, or <see cref="RoomRegions.None"/> when the client picks the best one.</summary>
    string PreferredRegion { get; }

    /// <summary>Forces the region later connections use; <see cref="RoomRegions.None"/> lifts the force.</summary>
    void OverrideBestCloudServer(string region);

    /// <summary>The name of the room joined; empty outside a room.</summary>
    string RoomName { get; }

    /// <summary>This device's participant in the room.</summary>
    RoomPlayer LocalPlayer { get; }

    /// <summary>Whether this device is the room's master client (it runs the room-wide duties).</summary>
    bool IsMasterClient { get; }

    /// <summary>False while a scene load through the client holds incoming room messages back.</summary>
    bool IsMessageQueueRunning { get; }

    /// <summary>Reloads the scene after the current frame, holding room messages until the new scene's first frame.</summary>
    void LoadLevel();

    /// <summary>
    /// Instantiates a template for every device of the room, owned by this device, in an interest group; none
    /// (with a log line) when the template is unknown.
    /// </summary>
    SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, int group);

    /// <summary>Destroys a network-instantiated object on every device; only its owner may.</summary>
    void Destroy(SceneObject networkObject);

    /// <summary>Calls a method by name on every other device's copy of the object.</summary>
    void Rpc(NetworkView view, string method, RpcTarget target, params object?[] arguments);

    /// <summary>Calls a method by name on one participant's copy of the object.</summary>
    void Rpc(NetworkView view, string method, RoomPlayer player, params object?[] arguments);
}
