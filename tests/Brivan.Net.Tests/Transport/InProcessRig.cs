/*
 * Runs transport tests on an in-process network of their own. The network is registered first
 * under a unique name, both ends are then created from that name through NetAddress, and disposing
 * the rig disposes the network.
 */
using Brivan.Net.Transport;
using Brivan.Net.Transport.InProcess;

namespace Brivan.Net.Tests.Transport;

public sealed class InProcessRig : TransportRig
{
    public InProcessRig()
    {
        Network = InProcessNetwork.Create("rig-" + Guid.NewGuid().ToString("N"));
    }

    public InProcessNetwork Network { get; }

    public override string Name => "in-process";

    public override string UnreachableAddress => "nobody-" + Guid.NewGuid().ToString("N");

    protected override INetServerTransport NewServer() => NetAddress.CreateServer(Network.Name);

    protected override INetClientTransport NewClient() => NetAddress.CreateClient(Network.Name);

    protected override void DisposeRig() => Network.Dispose();
}
