namespace Brivan.Net.Chat;

/// <summary>A channel on the server: its subscribers in subscription order and its last messages.</summary>
internal sealed class ChatServerChannel
{
    public ChatServerChannel(string name, TimeSpan now, string opener, string openerAddress)
    {
        Name = name;
        LastActive = now;
        Opener = opener;
        OpenerAddress = openerAddress;
    }

    public string Name { get; }

    /// <summary>The chat id of the user whose subscribe opened it; the channel counts against that user while it stands.</summary>
    public string Opener { get; }

    /// <summary>The address that user opened it from; the channel counts against that address too.</summary>
    public string OpenerAddress { get; }

    public List<ChatSession> Subscribers { get; } = new();

    /// <summary>The last messages, oldest first.</summary>
    public List<(string Sender, string Text)> History { get; } = new();

    /// <summary>When someone last subscribed, left or published.</summary>
    public TimeSpan LastActive { get; set; }

    /// <summary>Its place among the channels that keep their history with nobody subscribed; none while subscribed.</summary>
    public LinkedListNode<ChatServerChannel>? Idle { get; set; }
}
