using Brivan.Net.Limits;

namespace Brivan.Net.Chat;

/// <summary>One connection's standing with the chat server.</summary>
internal sealed class ChatSession
{
    public ChatSession(int connection, ChatServerSettings settings)
    {
        Connection = connection;
        Publishes = new SlidingWindow(settings.PublishLimit, settings.PublishWindow);
    }

    public int Connection { get; }

    /// <summary>The user this connection speaks for; none until its hello was taken.</summary>
    public ChatUser? User { get; set; }

    public List<string> Channels { get; } = new();

    /// <summary>User ids whose presence this connection follows.</summary>
    public List<string> Following { get; } = new();

    public SlidingWindow Publishes { get; }
}
