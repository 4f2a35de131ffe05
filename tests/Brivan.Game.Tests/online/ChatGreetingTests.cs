namespace Brivan.Game.Tests.Online;

public sealed class ChatGreetingTests
{
    // A scene load on the menu (a rename, a restore) subscribed the channel the panel was on once more, and its
    // answer greeted the player a second time.
    [Fact]
    public void Back_on_the_channel_it_is_on_the_panel_greets_the_player_once()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;

        chat.SwitchToGameMode(false, "");
        rig.Frames(6);

        Assert.Equal(["<color=#00d4a0ff>Ann</color>: has joined Channel " + chat.currentChannel], ChatPanelRig.DrawnLines);
    }

    [Fact]
    public void Leaving_a_match_greets_the_player_again_on_the_numbered_channel()
    {
        using var rig = ChatPanelRig.Connected();
        var chat = ChatPanelRig.Chat;

        chat.SwitchToGameMode(true, "EURoomA1");
        rig.Frames(6);
        chat.SwitchToGameMode(false, "");
        rig.Frames(6);

        Assert.Equal(["<color=#00d4a0ff>Ann</color>: has joined Channel " + chat.currentChannel], ChatPanelRig.DrawnLines);
    }
}
