using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Zelk;

namespace Brivan.Game.Online;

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

        // The server takes the chat id only with the token the maker's service gave this player.
        chatClient.AuthToken = ZelkApi.Instance.AccessToken;
        chatClient.Connect(RoomServiceSettings.AppIdChat, GameData.version.ToString(CultureInfo.InvariantCulture), chatID);
    }

    /// <summary>
    /// The SDK is authenticated (once): unhooks itself and asks for the player's properties; a stored "chatId"
    /// connects with it, else the player's name is registered for one.
    /// </summary>
    public void OnApiInit()
    {
        var handlers = ZelkApi.Instance.OnAuthenticated;
        handlers -= OnApiInit;
        ZelkApi.Instance.OnAuthenticated = handlers;
        ZelkApi.Instance.GetUserDataProperties(OnGetChatProperties);
    }

    // The log names the level itself; a prefix would say it twice.
    public void DebugReturn(ChatDebugLevel level, string message)
    {
        switch (level)
        {
            case ChatDebugLevel.Error:
                Log.Error(message);
                break;
            case ChatDebugLevel.Warning:
                Log.Warning(message);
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

    /// <summary>
    /// Shows the panel in its current look and subscribes: the numbered channel (drawn at random on the
    /// process's first connection) with the followed friends, or, during a match, the room channel alone.
    /// </summary>
    public void OnConnected()
    {
        ScreenParts.Show(guiMain, true);
        SwitchToFullMode(isFullMode);
        if (string.IsNullOrEmpty(roomName))
        {
            if (string.IsNullOrEmpty(currentChannel))
            {
                Log.Info("Connect With Max Channel " + MaxChannel);
                currentChannelNumber = EngineRandom.Range(1, MaxChannel);
                currentChannel = currentChannelNumber.ToString(CultureInfo.InvariantCulture);
            }

            listChannel = [currentChannel];
            chatClient?.Subscribe(listChannel, maxHistory);
            if (friendList.Count > 0)
            {
                chatClient?.AddFriends(friendList);
            }
        }
        else
        {
            // listChannel keeps the numbered channel, so leaving the match goes back to it, not to the room.
            chatClient?.Subscribe([roomName], maxHistory);
        }

        if (inputChannel.Exists())
        {
            inputChannel.SetTextWithoutNotify(currentChannelNumber.ToString(CultureInfo.InvariantCulture));
        }

        if (chatInput.Exists())
        {
            chatInput.Placeholder = GameData.Translate("Enter Message") + "...";
        }

        if (inputChannel.Exists() && inputChannel.Object.ChildCount > 1
            && inputChannel.Object.GetChild(1).GetInChildren<TextField>(includeInactive: true) is { } caption)
        {
            caption.Text = GameData.Translate("Channel");
        }
    }

    public void OnChatStateChange(ChatClientState state)
    {
    }

    /// <summary>Focus back or a resume with a client that is not connected: connects again at once.</summary>
    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            ReconnectIfDown();
        }
    }

    protected override void OnPaused(bool paused)
    {
        if (!paused)
        {
            ReconnectIfDown();
        }
    }

    private void ReconnectIfDown()
    {
        if (inited && chatClient is { CanChat: false })
        {
            ConnectChatServer();
        }
    }

    private void OnGetChatProperties(ZelkApiResult result)
    {
        if (result.ResultDictionary?.GetValueOrDefault("chatId") is string chatId && chatId.Length > 0)
        {
            GameData.chatId = chatId;
            GameData.saveData.chatId = chatId;
            chatID = chatId;
            ConnectChatServer();
            return;
        }

        ClaimName();
    }

    private void OnRegisteredName(ZelkApiResult result)
    {
        if (result.Error)
        {
            OnClaimRefused(result);
            return;
        }

        ClaimSettled();
        NameRefused = false;
        try
        {
            GameData.saveData.chatId = result.ResultDictionary?.GetValueOrDefault("chatId") as string
                ?? throw new FormatException("the answer holds no chat id: " + result.ResponseText);
            ConnectChatServer();
        }
        catch (FormatException exception)
        {
            Log.Error("Error on CHANGE NAME: " + exception.Message);
        }
    }
}
