using Brivan.Platform.Chat;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>A device's room and chat clients and whatever must be closed with the device (transports).</summary>
public sealed record DeviceClients(IRoomClient Room, IChatService Chat, IDisposable? Resources) : IDisposable
{
    public void Dispose() => Resources?.Dispose();
}
