using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>One room frame: its message type, then its fields in a fixed order.</summary>
public abstract record RoomMessage
{
    public abstract RoomOp Op { get; }

    /// <summary>Writes the fields after the frame header.</summary>
    public abstract void Write(WireWriter writer);
}
