namespace Brivan.TestKit.Net;

/// <summary>A scripted wire peer a rig pumps between its server's ticks.</summary>
public interface IWirePeer : IDisposable
{
    /// <summary>Pushes what was sent out and takes in what arrived.</summary>
    void Pump();
}
