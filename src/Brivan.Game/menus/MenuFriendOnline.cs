using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Menus;

// In slices: MenuFriendOnline.cs its fields, start, captions and state changes; .Screen the frame tick and what
// shows; .Buttons the buttons by name; .Play starting a match and telling friends; .Regions the server regions
// (their table and marks are PlayPanelRegions); .Friends the social friends and their pictures; .FriendRows the
// rows' fill (PlayPanelFriendRows); .FriendList the room service's friends in rooms; .FriendStatus the friends'
// rooms asked of the service; .FriendRooms the room this player publishes.
/// <summary>
/// The play panel: start buttons, the player's counters and name, friends and their rooms, and the server
/// regions. Every match is started from one of its buttons.
/// </summary>
public sealed partial class MenuFriendOnline : IState<MenuFriendOnline>, IRoomNotices
{
    public TabUI[] buttonTabs = [];
    public SceneObject? butStartSingle;
    public SceneObject? butStartTeam;
    public SceneObject? butStartSingleOnline;
    public SceneObject? butStartTeamOnline;
    public SceneObject?[] buttons = [];
    public TextField? textCoin;
    public TextField? textHonor;
    public TextField? textNameMainCharacter;
    public object? spriteAvatar;
    public SceneObject? menuLoading;
    public SceneObject? butLoginFacebook;
    public bool isLoadingFacebook;
    public MenuFriendLobby? friendLobby;
    public ImageBox? imageOnlineOffline;
    public SceneObject? canvasCharacter;
    public ImageBox? iconCharacter;
    public ImageBox? iconBGCharacter;
    public SceneObject? animationAvatar;
    public TextField? ServerRegion1;
    public TextField? ServerRegion2;

    /// <summary>English display name of the chosen region; empty until a region is shown.</summary>
    public string serverRegion = "";

    public object? spriteSurvial;
    public object? spriteTeam;
    public object? spriteBlank;

    /// <summary>Seconds to the next friends' status check.</summary>
    public float timeCheckOnline;

    /// <summary>The social friends' answer has arrived.</summary>
    public bool successLoadLeaderboard;

    public string myFBID = "";
    public bool requestingFacebookFriends;
    public TextField? textPlay;
    public TextField? textFriendsAct;
    public TextField? textFriendsDeAct;
    public TextField? textFacebook;
    public TextField? textButEu;
    public TextField? textButUs;
    public TextField? textAsia;
    public TextField? textJp;
    public TextField? textAu;
    public TextField? textUsw;
    public TextField? textSa;
    public TextField? textCae;
    public TextField? textKr;
    public TextField? textIn;
    public ImageBox? imageEu;
    public ImageBox? imageUs;
    public ImageBox? imageAsia;
    public ImageBox? imageJp;
    public ImageBox? imageAu;
    public ImageBox? imageUsw;
    public ImageBox? imageSa;
    public ImageBox? imageCae;
    public ImageBox? imageKr;
    public ImageBox? imageIn;
    public object? spriteOff;
    public object? spriteOn;

    /// <summary>Server user ids of the friends who play the game.</summary>
    public List<string> listFriends = new();

    public SceneObject? objectGuide;

    /// <summary>The English display name of the chosen region, "NONE" when the code is none of the ten.</summary>
    public string ServerRegion => serverRegion;

    /// <summary>
    /// The set-up at each scene load: binds the buttons by name, the name label's button to the paid rename,
    /// and translates the captions.
    /// </summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        if (textNameMainCharacter.Exists())
        {
            ButtonBinding.Bind(textNameMainCharacter.Object.Parent, () => MenuChangeNameGem.Instance.RequestChangeName());
        }

        TranslateLanguage();
    }

    /// <summary>Every tab's button shown and content hidden, then the chosen tab's button hidden and content shown.</summary>
    public void ShowTab(int index) => TabUI.Show(buttonTabs, index);

    public void TranslateLanguage()
    {
        ScreenParts.SetText(textFacebook, GameData.Translate("LOGIN TO SAVE YOUR DATA AND SEE YOUR FRIENDS ONLINE"));
        ScreenParts.SetText(textPlay, GameData.Translate("PLAY"));
        ScreenParts.SetText(textFriendsAct, GameData.Translate("FRIENDS"));
        ScreenParts.SetText(textFriendsDeAct, GameData.Translate("FRIENDS"));
        ScreenParts.SetText(ServerRegion1, GameData.Translate("SERVER"));
        ScreenParts.SetText(ServerRegion2, GameData.Translate("SERVER"));
        var captions = Regions.Captions;
        for (var i = 0; i < captions.Length; i++)
        {
            ScreenParts.SetText(captions[i], GameData.Translate(PlayPanelRegions.Names[i]));
        }
    }

    /// <summary>The room client calls it when the lobby is joined.</summary>
    public void OnJoinedLobby() => global::Brivan.Engine.Logging.Log.Info("Friends Joined Lobby");

    public override void onEnter()
    {
        base.onEnter();
        ShowMenu();
    }

    public override void onSuspend()
    {
        base.onSuspend();
        Leave();
    }

    public override void onExit()
    {
        base.onExit();
        Leave();
    }

    /// <summary>Destroys the honor tooltip when it shows.</summary>
    public void RemoveGuide() => ScreenParts.Destroy(objectGuide);

    // The lobby notice is static: a panel that dies must not be called by a later room-list update.
    protected override void OnDestroying()
    {
        MenuFriendLobby.onConnectedLobby -= CheckFriendStatus;
        base.OnDestroying();
    }

    private void Leave()
    {
        MenuStart.SaveNameLabel(textNameMainCharacter);
        RemoveGuide();
    }
}
