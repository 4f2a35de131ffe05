namespace Brivan.Net.Transport.InProcess;

/// <summary>One connection of an in-process network: the client's queue and whether the link still stands.</summary>
internal sealed class InProcessLink
{
    public InProcessLink(int id, NetEventQueue client)
    {
        Id = id;
        Client = client;
    }

    public int Id { get; }

    public NetEventQueue Client { get; }

    public bool Open { get; set; } = true;
}
