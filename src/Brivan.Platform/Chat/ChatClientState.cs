namespace Brivan.Platform.Chat;

/// <summary>Where a chat client stands with the chat service.</summary>
public enum ChatClientState
{
    Uninitialized,
    Connecting,
    Connected,
    Disconnected,
}
