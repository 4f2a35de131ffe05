using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Online;

/// <summary>Subscription answers, channel switching and the drawing of the shown channel.</summary>
public sealed partial class ChatSystem
{
    private const string BarColour = "<color=#00d4a0ff>";

    // Lines trimmed per drawing at most, so a long backlog shrinks over a few messages.
    private const int TrimBatch = 10;

    /// <summary>
    /// Outside match mode every subscribed channel becomes the shown one (greeting, presence Online); in match
    /// mode only a room channel that was taken (greeting, presence Playing).
    /// </summary>
    public void OnSubscribed(string[] channels, bool[] results)
    {
        Log.Info("Subscribed Channels :");
        for (var i = 0; i < channels.Length; i++)
        {
            var result = i < results.Length && results[i];
            Log.Info("Channel " + channels[i] + " " + result);
            if (!inGameMode)
            {
                Log.Info("Active Channel");
                ShowGlobalControls(true);
                currentChannel = channels[i];
                ShowChannelMessage(channels[i], true);
                SetPresenceOnline();
            }
            else if (result && channels[i].Contains("Room", StringComparison.Ordinal))
            {
                Log.Info("Active Room");
                ShowGlobalControls(false);
                currentChannel = channels[i];
                ShowChannelMessage(channels[i], true);
                SetPresencePlaying();
            }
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

    /// <summary>New messages: the channel is drawn again, without a greeting.</summary>
    public void OnGetMessages(string channelName, string[] senders, object[] messages) => ShowChannelMessage(channelName, false);

    /// <summary>
    /// Draws a subscribed channel: with a greeting, first adds the local "has joined" line to its cache (never
    /// sent); a channel other than the one last drawn is drawn whole, the same one gets its newest line (and a
    /// whole redraw when lines are missing); the bar shows the newest message; lines past 41 are trimmed, at
    /// most 10 a call. Only the shown channel is drawn: another channel's messages wait in its cache.
    /// </summary>
    public void ShowChannelMessage(string channelName, bool greeting)
    {
        if (chatClient is null || !chatClient.TryGetChannel(channelName, out var channel))
        {
            Log.Info("ShowChannel failed to find channel: " + channelName);
            return;
        }

        if (channelName != currentChannel)
        {
            return;
        }

        if (greeting)
        {
            ClearLines();
            var joined = channelName.Contains("Room", StringComparison.Ordinal)
                ? GameData.Translate("has joined")
                : GameData.Translate("has joined") + " " + GameData.Translate("Channel") + " " + channelName;
            channel.Add(userChatName ?? "", PlainJson.Serialize(new ChatMessage(userChatName ?? "", ChatMessageType.Message, joined)));
            ShowInBar(userChatName ?? "", joined);
        }

        if (lastChannel != currentChannel)
        {
            Log.Info("Create new Channel");
            Redraw(channel.ToChatMessagesList());
            lastChannel = currentChannel;
        }
        else
        {
            Log.Info("Continue Channel");

            // Only the newest message itself, only a line to draw (an unreadable one or a command adds nothing), and
            // only when it is not drawn yet: a redraw without news drew the newest line twice.
            var messages = channel.ToChatMessagesList();
            if (DrawnLines < messages.Count && channel.GetNewestLine() is { } last)
            {
                AddLine(last);
            }

            if (DrawnLines < messages.Count)
            {
                Redraw(messages);
            }
        }

        if (channel.GetLastMessage() is { } newest)
        {
            ShowInBar(newest.sender, newest.content);
        }

        TrimLines();
    }

    /// <summary>
    /// End of edit of the channel input: any integer is a channel (0, negative, above the channel count); other
    /// text shows "Please enter a valid channel number!" and confirming puts the current channel back.
    /// </summary>
    public void SwitchChannelNumber(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            MenuScreens.Alert.ShowConfirm(
                GameData.Translate("Please enter a valid channel number!"),
                () => inputChannel?.SetTextWithoutNotify(currentChannel),
                null,
                false);
            return;
        }

        if (number != currentChannelNumber)
        {
            Log.Info("On Switch Channel " + text);
            chatClient?.Unsubscribe(listChannel);
            currentChannelNumber = number;
            currentChannel = number.ToString(CultureInfo.InvariantCulture);
            listChannel = [currentChannel];
            chatClient?.Subscribe(listChannel, maxHistory);
        }

        if (inputChannel.Exists())
        {
            inputChannel.SetTextWithoutNotify(number.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A region button of the region list: the client and panel take the region (not stored) and connect again.</summary>
    public void SwitchServerRegion(string region)
    {
        if (chatClient is not null)
        {
            chatClient.ChatRegion = region;
        }

        ScreenParts.Show(serverList, false);
        if (btnGlobal.Exists())
        {
            if (btnGlobal.Object.Get<ImageBox>() is { } image)
            {
                image.Color = UiColor.White;
            }

            if (btnGlobal.Object.GetInChildren<TextField>(includeInactive: true) is { } caption)
            {
                caption.Color = UiColor.White;
                caption.Text = region;
            }
        }

        currentRegion = region;
        chatClient?.Disconnect();
        ConnectChatServer();
    }

    private int DrawnLines => channelContent.Exists() ? channelContent.ChildCount : 0;

    private void ShowGlobalControls(bool global)
    {
        ScreenParts.Show(btnRoom, !global);
        ScreenParts.Show(btnGlobal, global);
        ScreenParts.Show(inputChannel, global);
    }

    private void ShowInBar(string sender, string content)
    {
        if (notificationText.Exists())
        {
            notificationText.Text = BarColour + NeutralMarkup(FilterWords(sender)) + "</color> " + NeutralMarkup(FilterWords(content));
        }
    }

    /// <summary>Removes every drawn line at once, so the count of lines is right within the same call.</summary>
    private void ClearLines()
    {
        if (!channelContent.Exists())
        {
            return;
        }

        for (var i = channelContent.ChildCount - 1; i >= 0; i--)
        {
            Scene.DestroyNow(channelContent.GetChild(i));
        }
    }

    private void Redraw(List<ChatMessage> messages)
    {
        ClearLines();
        foreach (var message in messages)
        {
            AddLine(message);
        }
    }

    private void AddLine(ChatMessage message)
    {
        if (!chatLine.Exists() || !channelContent.Exists())
        {
            return;
        }

        var line = Templates.Clone(chatLine, channelContent);
        line.SetActive(true);
        line.Get<ChatLine>()?.SetContent(message);
    }

    private void TrimLines()
    {
        if (!channelContent.Exists())
        {
            return;
        }

        var removed = 0;
        while (channelContent.ChildCount > maxHistory + 1 && removed < TrimBatch)
        {
            Scene.DestroyNow(channelContent.GetChild(0));
            removed++;
        }
    }
}
