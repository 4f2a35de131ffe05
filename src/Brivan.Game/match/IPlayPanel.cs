namespace Brivan.Game.Match;

/// <summary>The play panel (the friends' and online play screen), as the online modes and the boot reach its room, region and buttons. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IPlayPanel
{
    /// <summary>The play panel's chosen region, its English name, "NONE" when it is none of the ten.</summary>
    string FriendRegion { get; }

    /// <summary>Publishes the friend room (four empty texts clear it) and puts the chat on its room channel, through the play panel.</summary>
    void SetFriendRoom(string server, string room, string team, string gamemode);

    /// <summary>The play panel's button of that name pressed, click sound first, as by the player.</summary>
    void PressPlayButton(string button);

    /// <summary>The play panel's friends check: their rooms asked for now when connected, else once the lobby connects.</summary>
    void CheckFriendStatus();
}
