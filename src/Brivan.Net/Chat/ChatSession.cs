using Brivan.Net.Limits;
using Brivan.Net.Logging;

namespace Brivan.Net.Chat;

/// <summary>One connection's standing with the chat server.</summary>
internal sealed class ChatSession
{
    public ChatSession(int connection, string address, ChatServerSettings settings)
    {
        Connection = connection;
        Address = address;
        Publishes = new SlidingWindow(Math.Max(0, settings.PublishLimit), settings.PublishWindow);
        Requests = new SlidingWindow(Math.Max(0, settings.RequestLimit), settings.RequestWindow);
        Refusals = new SlidingWindow(Math.Max(0, settings.MaxRefusals), settings.RefusalWindow);
        Lines = new LogGate(settings.LogWindow);
    }

    public int Connection { get; }

    /// <summary>Where it connects from; connections from one address are capped together.</summary>
    public string Address { get; }

    /// <summary>True while its hello's token is being checked; anything it sends meanwhile ends it.</summary>
    public bool IsGreeting { get; set; }

    /// <summary>True once the server ended it; later frames of the same poll are ignored.</summary>
    public bool IsEnded { get; set; }

    /// <summary>Its token's place in the order the service made them; a newer token of its player may take its place.</summary>
    public long TokenOrder { get; set; }

    /// <summary>The user this connection speaks for; none until its hello was taken.</summary>
    public ChatUser? User { get; set; }

    public List<string> Channels { get; } = new();

    /// <summary>User ids whose presence this connection follows.</summary>
    public List<string> Following { get; } = new();

    public SlidingWindow Publishes { get; }

    /// <summary>Every request after the hello.</summary>
    public SlidingWindow Requests { get; }

    /// <summary>Refusals earned; past its limit the connection is closed.</summary>
    public SlidingWindow Refusals { get; }

    /// <summary>Its refusals' log lines, one per kind and window.</summary>
    public LogGate Lines { get; }
}
