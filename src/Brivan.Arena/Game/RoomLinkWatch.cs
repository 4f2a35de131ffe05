using Brivan.Engine;
using Brivan.Platform.Rooms;

namespace Brivan.Arena.Game;

/// <summary>
/// Hears the room client's connection notices for an online run, across scene reloads: the first connect that
/// failed and a connection that ended other than by the game's own leaving.
/// </summary>
public sealed class RoomLinkWatch : Component, IRoomNotices
{
    /// <summary>The cause of the first connect that failed; none while none did.</summary>
    public string? FailedCause { get; private set; }

    /// <summary>Why a connection that stood ended, unless this device ended it; none while none did.</summary>
    public string? LostCause { get; private set; }

    /// <summary>True once a connection to the room server stood.</summary>
    public bool Connected { get; private set; }

    /// <summary>A watch on an object of its own that scene reloads keep.</summary>
    public static RoomLinkWatch Attach()
    {
        var watch = new SceneObject(nameof(RoomLinkWatch)).Add<RoomLinkWatch>();
        Scene.KeepAcrossReloads(watch.Object);
        return watch;
    }

    public void OnConnectedToMaster() => Connected = true;

    public void OnJoinedLobby() => Connected = true;

    public void OnFailedToConnect(string cause) => FailedCause ??= cause;

    public void OnDisconnected(string cause)
    {
        if (cause != IRoomNotices.ClientDisconnect)
        {
            LostCause ??= cause;
        }
    }
}
