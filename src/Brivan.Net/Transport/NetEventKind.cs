namespace Brivan.Net.Transport;

public enum NetEventKind : byte
{
    /// <summary>A connection was admitted (server) or the connect call succeeded (client).</summary>
    Connected,

    /// <summary>A message arrived on a connection.</summary>
    Data,

    /// <summary>A connection ended or a connect call failed; the last event of that connection.</summary>
    Disconnected,
}
