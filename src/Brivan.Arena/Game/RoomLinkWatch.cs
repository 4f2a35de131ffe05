using Brivan.Engine;
using Brivan.Platform.Rooms;

namespace Brivan.Arena.Game;

/// <summary>
/// Hears the room client's connection notices for an online run, across scene reloads: the connects that
/// failed (the first, the last, and how many in a row) and a connection that ended other than by the game's own
/// leaving.
/// </summary>
public sealed class RoomLinkWatch : Component, IRoomNotices
{
    /// <summary>The cause of the first connect that failed; none while none did.</summary>
    public string? FailedCause { get; private set; }

    /// <summary>The cause of the latest connect that failed; none while none did.</summary>
    public string? LastFailedCause { get; private set; }

    /// <summary>Connects that failed since a connection last stood.</summary>
    public int FailuresInRow { get; private set; }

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

    public void OnConnectedToMaster() => Stood();

    public void OnJoinedLobby() => Stood();

    public void OnFailedToConnect(string cause)
    {
        FailedCause ??= cause;
        LastFailedCause = cause;
        FailuresInRow++;
    }

    public void OnDisconnected(string cause)
    {
        if (cause != IRoomNotices.ClientDisconnect)
        {
            LostCause ??= cause;
        }
    }

    private void Stood()
    {
        Connected = true;
        FailuresInRow = 0;
    }
}
