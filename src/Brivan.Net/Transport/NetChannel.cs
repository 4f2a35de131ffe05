namespace Brivan.Net.Transport;

/// <summary>How a message travels.</summary>
public enum NetChannel : byte
{
    /// <summary>Arrives once, in send order, or the connection ends: connection, operations, calls, properties, chat.</summary>
    ReliableOrdered = 0,

    /// <summary>May be lost; an older message never arrives after a newer one: state streams.</summary>
    Sequenced = 1,
}
