namespace Brivan.Net.Transport;

/// <summary>Why a connection ended or never came up.</summary>
public enum NetDisconnectCause : byte
{
    /// <summary>Not a disconnect event.</summary>
    None,

    /// <summary>This side asked for it (<c>Disconnect</c> or <c>Stop</c>).</summary>
    Closed,

    /// <summary>The other side closed it; <see cref="NetEvent.Reason"/> holds its reason text, empty when none.</summary>
    ClosedByPeer,

    /// <summary>No server answered at that address.</summary>
    Unreachable,

    /// <summary>The server refused the application key.</summary>
    Rejected,

    /// <summary>The link went silent or broke after it was up.</summary>
    Lost,
}
