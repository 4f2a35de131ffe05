namespace Brivan.Game.Online;

/// <summary>The chat's wire record, published as its plain JSON text: {"sender":…,"type":0,"content":…}.</summary>
public sealed class ChatMessage
{
    /// <summary>The sender's player name, as the sender wrote it.</summary>
    public string sender = "";

    public ChatMessageType type;

    public string content = "";

    public ChatMessage()
    {
    }

    public ChatMessage(string sender, ChatMessageType type, string content)
    {
        this.sender = sender;
        this.type = type;
        this.content = content;
    }
}
