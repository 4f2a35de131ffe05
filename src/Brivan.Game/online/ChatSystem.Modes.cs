using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;

namespace Brivan.Game.Online;

public sealed partial class ChatSystem
{
    /// <summary>
    /// true: match mode; with a room channel, leaves the numbered channel (and any earlier room channel) for that
    /// room channel and shows the room button. false: back to the numbered channel, leaving the room channel,
    /// with the global controls. Without a chat client only the panel's own state changes.
    /// </summary>
    public void SwitchToGameMode(bool state, string room)
    {
        if (state)
        {
            inGameMode = true;
            if (string.IsNullOrEmpty(room))
            {
                return;
            }

            // A room channel taken earlier (the friend-room clear passes "Room") is left, not kept beside the new one.
            if (!string.IsNullOrEmpty(roomName) && roomName != room)
            {
                chatClient?.Unsubscribe([roomName]);
            }

            roomName = room;
            Log.Info("Register Room Chat " + room);
            chatClient?.Unsubscribe(listChannel);
            chatClient?.Subscribe([room], maxHistory);
            ShowGlobalControls(false);
            return;
        }

        inGameMode = false;
        ScreenParts.Show(guiMain, true);
        if (!string.IsNullOrEmpty(roomName))
        {
            chatClient?.Unsubscribe([roomName]);
            roomName = "";
        }

        // A channel still subscribed (a scene load on the menu) is not asked for again: its answer would greet twice.
        if (chatClient is { } client && !listChannel.All(c => client.TryGetChannel(c, out _)))
        {
            client.Subscribe(listChannel, maxHistory);
        }

        ShowGlobalControls(true);
        currentChannel = currentChannelNumber.ToString(CultureInfo.InvariantCulture);
        ShowChannelMessage(currentChannel, false);
    }

    /// <summary>true: the full panel, without the notification bar and the announcement banner; false: the bar alone.</summary>
    public void SwitchToFullMode(bool full)
    {
        isFullMode = full;
        ScreenParts.Show(notificationPart, !full);
        ScreenParts.Show(chatPanel, full);
        if (full)
        {
            ScreenParts.Show(topAnnouceBtn, false);
        }
    }

    /// <summary>Solid or transparent background; logs "didn't init yet" when the panel has no background.</summary>
    public void ChangeColor(bool solid)
    {
        if (!imageBG.Exists())
        {
            Log.Info("didn't init yet");
            return;
        }

        imageBG.Color = solid ? colorSolid : colorTransparent;
    }
}
