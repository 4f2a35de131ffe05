namespace Brivan.Game.Online;

/// <summary>Private chat, unfinished in the game: nothing is ever sent privately.</summary>
public sealed partial class ChatSystem
{
    /// <summary>Remembers the private channel name for <paramref name="user"/>; no operation of the game calls it.</summary>
    public void SwitchToPrivateMode(string user)
    {
        if (chatClient is not null && chatClient.GetPrivateChannelNameByUser(user) is var channel && channel != currentPrivateChannel)
        {
            currentPrivateChannel = channel;
        }
    }

    public void ShowPrivateChannel(string channel)
    {
    }

    public void OnPrivateMessage(string sender, object message, string channelName)
    {
    }
}
