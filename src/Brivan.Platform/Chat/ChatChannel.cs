namespace Brivan.Platform.Chat;

/// <summary>
/// A subscribed channel's cache on the client: every received message in arrival order, senders and messages
/// matching by index, unbounded. The game may add local messages (a greeting) that are never sent.
/// </summary>
public sealed class ChatChannel
{
    private readonly List<string> _senders = new();
    private readonly List<object> _messages = new();

    public ChatChannel(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<string> Senders => _senders;

    public IReadOnlyList<object> Messages => _messages;

    public int MessageCount => _messages.Count;

    /// <summary>The private channel name between <paramref name="user"/> and <paramref name="other"/>, as the user sees it.</summary>
    public static string PrivateName(string user, string other) => user + ":" + other;

    /// <summary>Adds one message at the end of the cache.</summary>
    public void Add(string sender, object message)
    {
        ArgumentNullException.ThrowIfNull(sender);
        ArgumentNullException.ThrowIfNull(message);
        _senders.Add(sender);
        _messages.Add(message);
    }
}
