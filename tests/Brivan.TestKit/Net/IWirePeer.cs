namespace Brivan.TestKit.Net;

/// <summary>A scripted wire peer a rig pumps between its server's ticks.</summary>
public interface IWirePeer : IDisposable
{
    /// <summary>The name a test gave it.</summary>
    string Name { get; }

    /// <summary>Why the connection ended (the server's reason, else the cause); none while open.</summary>
    string? ClosedReason { get; }

    /// <summary>Pushes what was sent out and takes in what arrived.</summary>
    void Pump();

    /// <summary>Blocks until something waits to be pumped or the timeout passes; true when something does.</summary>
    bool WaitForEvents(TimeSpan timeout);
}
