using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

/// <summary>Where the networked room client connects and with which application id, and the peer-call table it pre-checks by.</summary>
public sealed record RoomClientSettings(string ServerAddress, string AppId)
{
    public PeerCallTable Table { get; init; } = GamePeerCalls.Create();

    /// <summary>The settings of this device: its room server address, with the given application id.</summary>
    public static RoomClientSettings ForDevice(string appId = RoomServerSettings.DefaultAppId) => new(Device.Info.RoomServerAddress, appId);

    /// <summary>A remote call frame larger than this is refused before it is sent (the server holds the same limit).</summary>
    public int MaxCallBytes { get; init; } = 1024;
}
