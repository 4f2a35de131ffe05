using Brivan.Engine;
using Brivan.Engine.Json;

namespace Brivan.Game.Online;

/// <summary>Typing and publishing.</summary>
public sealed partial class ChatSystem
{
    private const float SendInterval = 1f;

    /// <summary>
    /// End of edit of the message input: a non-empty trimmed text goes out when more than a second of game time
    /// has passed since the last one, and the input is cleared; otherwise the text stays in the input.
    /// </summary>
    public void OnFinisheInputText(string text)
    {
        var trimmed = (text ?? "").Trim();
        if (trimmed.Length == 0 || GameTime.Time - lastTimeSendMessage <= SendInterval)
        {
            return;
        }

        lastTimeSendMessage = GameTime.Time;
        SendChatMessage(trimmed);
        if (chatInput.Exists())
        {
            chatInput.SetTextWithoutNotify("");
        }
    }

    /// <summary>
    /// Publishes {"sender", "type": 0, "content"} to the shown channel, reliably. Without a connected client it
    /// connects again and the text is dropped. The line is drawn from its echo, like everyone else's.
    /// </summary>
    public void SendChatMessage(string text)
    {
        if (chatClient is not { CanChat: true })
        {
            ConnectChatServer();
            return;
        }

        chatClient.PublishMessage(currentChannel, PlainJson.Serialize(new ChatMessage(userChatName ?? "", ChatMessageType.Message, text)));
    }
}
