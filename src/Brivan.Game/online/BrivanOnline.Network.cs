using Brivan.Platform.Rooms;

namespace Brivan.Game;

public sealed partial class BrivanOnline
{
    /// <summary>The fighter's object in the room, given by the room client when it instantiates the fighter.</summary>
    public NetworkObject? networkObject;

    /// <summary>True when this device owns the fighter. Throws <see cref="InvalidOperationException"/> without a network object.</summary>
    public bool IsMine => Network.IsMine;

    /// <summary>The participant whose device owns the fighter. Throws <see cref="InvalidOperationException"/> without a network object.</summary>
    public RoomPlayer Owner => Network.Owner;

    private NetworkObject Network =>
        networkObject ?? throw new InvalidOperationException("This network half has no network object; the room client did not instantiate it.");

    private void SendToOthers(string method, params object?[] arguments) => Network.SendToOthers(method, arguments);

    /// <summary>Counters and stars are the owner's to tell: a copy's half sends none of them.</summary>
    private void SendToOthersFromOwner(string method, params object?[] arguments)
    {
        if (IsMine)
        {
            SendToOthers(method, arguments);
        }
    }
}
