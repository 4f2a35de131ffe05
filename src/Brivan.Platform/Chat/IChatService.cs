/*
 * Creates chat clients, each bound to its listener from the start.
 */
namespace Brivan.Platform.Chat;

/// <summary>Makes chat clients.</summary>
public interface IChatService
{
    IChatClient CreateClient(IChatListener listener, ChatProtocol protocol);
}
