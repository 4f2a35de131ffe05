using Brivan.Engine;
using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Platform;
using Brivan.Platform.Chat;

namespace Brivan.Game;

public sealed partial class ChatSystem : IChatListener
{
    /// <summary>
    /// Takes the record's chat id and name, then (with a chat id) makes a new chat client over UDP in the
    /// panel's region and, with a name, connects it with the chat application id, the game version text and
    /// the chat id. Without a chat id it only logs "Refused connect To Chat SERVER cause UserID not setup yet".
    /// </summary>
    public void ConnectChatServer()
    {
        chatID = GameData.saveData.chatId;
        userChatName = GameData.saveData.name;
        if (string.IsNullOrEmpty(chatID))
        {
            Log.Info("Refused connect To Chat SERVER cause UserID not setup yet");
            return;
        }

        Log.Info("Connecting To Chat SERVER");
        if (notificationText.Exists())
        {
            notificationText.Text = GameData.Translate("CONNECTING...");
        }

        // A replaced client would otherwise stay connected beside the new one.
        chatClient?.Disconnect();
        chatClient = ServiceClients.Chat.CreateClient(this, ChatProtocol.Udp);
        chatClient.ChatRegion = currentRegion;
        if (btnGlobal.Exists() && btnGlobal.Object.GetInChildren<TextField>(includeInactive: true) is { } caption)
        {
            caption.Text = currentRegion;
        }

        if (string.IsNullOrEmpty(userChatName))
        {
            return;
        }

        chatClient.Connect(RoomServiceSettings.AppIdChat, GameData.version.ToString(CultureInfo.InvariantCulture), chatID);
    }

    public void DebugReturn(ChatDebugLevel level, string message)
    {
        switch (level)
        {
            case ChatDebugLevel.Error:
                Log.Error("ERROR " + message);
                break;
            case ChatDebugLevel.Warning:
                Log.Warning("WARNING " + message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }

    public void OnDisconnected()
    {
        Log.Info("Disconnected FROM CHATSERVER");
        CallAfter(4f, ConnectChatServer);
    }

    public void OnConnected()
    {
        // Channel choice and drawing come with the chat panel's channel handling.
    }

    public void OnChatStateChange(ChatClientState state)
    {
    }

    public void OnGetMessages(string channelName, string[] senders, object[] messages)
    {
        // Drawing a channel comes with the chat panel's message handling.
    }

    public void OnPrivateMessage(string sender, object message, string channelName)
    {
    }

    public void OnSubscribed(string[] channels, bool[] results)
    {
        Log.Info("Subscribed Channels :");
        for (var i = 0; i < channels.Length; i++)
        {
            Log.Info("Channel " + channels[i] + " " + (i < results.Length && results[i]));
        }
    }

    public void OnUnsubscribed(string[] channels)
    {
        Log.Info("UnSubscribed Channels :");
        foreach (var channel in channels)
        {
            Log.Info("Unsubcribed Channel " + channel);
        }
    }

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message)
    {
        // Friends' presence comes with the chat panel's presence handling.
    }
}
