namespace Brivan.Net.Transport.InProcess;

/// <summary>One connection of an in-process network: the client's queue and whether the link still stands.</summary>
internal sealed class InProcessLink
{
    public InProcessLink(int id, NetEventQueue client, string source)
    {
        Id = id;
        Client = client;
        Source = source;
    }

    public int Id { get; }

    public NetEventQueue Client { get; }

    /// <summary>The address the client said it connects from.</summary>
    public string Source { get; }

    public bool Open { get; set; } = true;
}
