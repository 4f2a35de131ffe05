using Brivan.Net.Transport;

namespace Brivan.Platform.Chat;

/// <summary>
/// Makes <see cref="NetworkChatClient"/>s for the chat server at one address: "host:port" over UDP, or the name
/// of an in-process network. Each client gets its own transport.
/// </summary>
public sealed class NetworkChatService : IChatService
{
    private readonly string _address;

    public NetworkChatService(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        _address = address;
    }

    /// <summary>A new client; throws <see cref="NotSupportedException"/> for any protocol but UDP, the one the server speaks.</summary>
    public IChatClient CreateClient(IChatListener listener, ChatProtocol protocol)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (protocol != ChatProtocol.Udp)
        {
            throw new NotSupportedException($"The chat server speaks UDP only, not {protocol}.");
        }

        return new NetworkChatClient(listener, NetAddress.CreateClient(_address), _address);
    }
}
