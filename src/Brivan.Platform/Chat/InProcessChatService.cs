namespace Brivan.Platform.Chat;

/// <summary>Makes <see cref="InProcessChatClient"/>s and keeps every one it made, oldest first.</summary>
public sealed class InProcessChatService : IChatService
{
    private readonly List<InProcessChatClient> _clients = new();

    public IReadOnlyList<InProcessChatClient> Clients => _clients;

    /// <summary>The newest client; throws <see cref="InvalidOperationException"/> when none was made.</summary>
    public InProcessChatClient Latest => _clients.Count > 0
        ? _clients[^1]
        : throw new InvalidOperationException("Chat stand-in: no chat client has been created.");

    public IChatClient CreateClient(IChatListener listener, ChatProtocol protocol)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var client = new InProcessChatClient(listener, protocol);
        _clients.Add(client);
        return client;
    }
}
