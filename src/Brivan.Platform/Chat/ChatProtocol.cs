namespace Brivan.Platform.Chat;

/// <summary>The transport a chat client connects over.</summary>
public enum ChatProtocol
{
    Udp,
    Tcp,
    WebSocket,
}
