namespace Brivan.Net.Rooms;

/// <summary>One row of the peer-call table: a method, its argument types in order, its one target and who may send it.</summary>
public sealed record PeerCall(string Method, IReadOnlyList<PeerType> Arguments, CallTarget Target, SenderRule Sender)
{
    /// <summary>
    /// True when the call's first argument is the sender's Facebook id: the server relays it only when the service
    /// links that id to the sender's token holder.
    /// </summary>
    public bool ClaimsFacebookId { get; init; }

    /// <summary>
    /// <see cref="RoomErrorCode.BadArguments"/> when the count, a type or a float (non-finite) does not fit the row;
    /// otherwise none. Player references are checked against the room by the caller.
    /// </summary>
    public RoomErrorCode CheckArguments(ReadOnlySpan<ArgumentShape> arguments)
    {
        if (arguments.Length != Arguments.Count)
        {
            return RoomErrorCode.BadArguments;
        }

        for (var i = 0; i < arguments.Length; i++)
        {
            if (arguments[i].Type != Arguments[i] || !arguments[i].IsFinite)
            {
                return RoomErrorCode.BadArguments;
            }
        }

        return RoomErrorCode.None;
    }
}
