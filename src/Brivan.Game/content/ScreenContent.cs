using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The screen templates the menu root instantiates at every boot but the four of a running match
/// (<see cref="MatchScreenContent"/>), and "CheckVersion". Each carries the
/// screen its name names with its root object and the buttons its handlers know by name.
/// </summary>
public static class ScreenContent
{
    /// <summary>The game's own package, whose store page the update prompt opens.</summary>
    public const string AndroidBundle = "com.zelk.brivanarena";

    private const int Menu = 10;
    private const int Overlay = 20;
    private const int Dialog = 30;

    public static void Register()
    {
        Templates.Register("BrivanChat", root => ChatContent.Build(root, Overlay));
        Templates.Register("BrivanMenuChangeNameGem", root => ScreenBuild.Screen<MenuChangeNameGem>(root, Dialog, (s, b) =>
        {
            s.inputName = b.Input("InputName");
            s.btnConfirm = b.ButtonComponent("ButConfirm");
            s.btnCancel = b.ButtonComponent("ButCancel");
            s.changeNameCost = b.Label("ChangeNameCost");
            s.changeNameTitle = b.Label("ChangeNameTitle");
        }));
        Templates.Register("BrivanMenuStartChooseCharacter", BuildMainMenu);
        Templates.Register("BrivanMenuChangeName", root => ScreenBuild.Screen<MenuChangeName>(root, Dialog, (s, b) =>
        {
            s.buttons = b.Buttons("ButOK");
            s.textHeader = b.Label("TextHeader");
            s.textName = b.Input("TextName");
        }));
        Templates.Register("BrivanMenuLeaderboard", root => ScreenBuild.Screen<MenuLeaderboard>(root, Menu, LeaderboardContent.Build));
        Templates.Register("BrivanMenuWarning", root => ScreenBuild.Screen<WarningPanelUI>(root, Dialog, (s, b) =>
        {
            s.alertText = b.Label("AlertText");
            s.ConfirmBtn = b.ButtonComponent("ButConfirm");
            s.CancelBtn = b.ButtonComponent("ButCancel");
        }));
        Templates.Register("BrivanMenuRate", root => ScreenBuild.Screen<MenuRate>(root, Dialog, (s, b) =>
        {
            s.buttons = b.Buttons("ButClose", "ButEmail", "ButFeedback", "ButStar1", "ButStar2", "ButStar3", "ButStar4", "ButStar5", "ButThank");
            s.objectRate = b.Part("ObjectRate");
            s.objectEmail = b.Part("ObjectEmail", active: false);
            s.objectThank = b.Part("ObjectThank", active: false);
            s.textEmail = b.Label("TextEmail");
            s.textThank = b.Label("TextThank");
            s.textNotification = b.Label("TextNotification");
        }));
        Templates.Register("BrivanMenuWatchVideoStartGame", root => OfferContent.BuildStartOffer(root, Dialog));
        Templates.Register("BrivanMenuWatchVideoContinue", root => OfferContent.BuildContinueOffer(root, Dialog));
        Templates.Register("BrivanMenuConnect", root => ScreenBuild.Screen<MenuConnect>(root, Overlay, (s, b) =>
        {
            s.buttons = b.Buttons("ButClose");
            s.buttonClose = s.buttons[0];
            s.canvasCharacter = b.Part("CanvasCharacter");
            s.textNotification = b.Label("TextNotification");
        }));
        Templates.Register("BrivanMenuDailyReward", BuildCalendar);
        Templates.Register("BrivanMenuFriendOnline", BuildPlayPanel);
        Templates.Register("BrivanMenuLoading", root => ScreenBuild.Screen<MenuLoading>(root, Dialog, (s, b) =>
            s.textLoading = b.Label("TextLoading", "LOADING...")));
        Templates.Register("BrivanMenuWaiting", root => ScreenBuild.Screen<MenuWaiting>(root, Dialog, (s, b) =>
        {
            s.textLoading = b.Label("TextLoading", "LOADING...");
            s.canvasCharacter = b.Part("CanvasCharacter");
        }));
        Templates.Register("BrivanMenuWaitStartTeam", BuildWaitingRoom);
        Templates.Register("BrivanMenuGemRotate", root => GemRotateContent.Build(root, Menu));
        Templates.Register("BrivanMenuEvent", root => ScreenBuild.Screen<MenuEvent>(root, Dialog, (s, b) =>
        {
            s.buttons = b.Buttons("ButClose", "ButInviteFriend");
            s.textEvent = b.Label("TextEvent");
            s.textFriendInvite = b.Label("TextFriendInvite");
            s.textGemEarn = b.Label("TextGemEarn");
            s.textEventNotification = b.Label("TextEventNotification");
            s.textButtonFriendInvite = b.Label("TextButtonFriendInvite");
            s.textTime = b.Label("TextTime");
            s.textFriend = b.Label("TextFriend");
            s.textGem = b.Label("TextGem");
        }));
        Templates.Register("BrivanMenuDailyMission", root => ScreenBuild.Screen<MenuDailyMission>(root, Menu, (s, b) =>
        {
            s.buttons = b.Buttons("ButClaim", "ButClose", "ButGemPlus", "ButHonorPlus", "ButQuest1", "ButQuest2", "ButQuest3");
            s.butClaim = s.buttons[0];
            s.textCoin = b.Label("TextCoin");
            s.textHonor = b.Label("TextHonor");
            s.textNameMainCharacter = b.NameButtonLabel("TextNameMainCharacter");
            s.textColdDown = b.Label("TextColdDown");
            s.textDailyMission = b.Label("TextDailyMission");
            s.canvasAnimation = UiBuild.Element(b.Gui, "CanvasAnimation", Vector2.Zero, new Vector2(900f, 400f));
        }));
        Templates.Register("BrivanMenuNotification", root => ScreenBuild.Screen<MenuNotification>(root, Overlay, (s, b) =>
        {
            s.textQuest = b.Label("TextQuest");
            s.iconQuest = b.Image("IconQuest");
        }));
        Templates.Register("BrivanMenuConnectFacebook", root => ScreenBuild.Screen<MenuConnectFacebook>(root, Dialog, (s, b) =>
        {
            s.buttons = b.Buttons("ButOK", "ButFacebook");
            s.textConnect = b.Label("TextConnect");
            s.textPlay = b.Label("TextPlay");
        }));
        Templates.Register("BrivanMenuBuy", root => ScreenBuild.Screen<MenuBuy>(root, Dialog, (s, b) =>
        {
            s.buttons = b.Buttons("ButCancel", "ButConfirm", "ButInviteFriend");
            s.menuBuy = b.Part("MenuBuy");
            s.menuEvolution = b.Part("MenuEvolution", active: false);
            s.menuInviteFriend = b.Part("MenuInviteFriend", active: false);
            s.textBuy = b.Label("TextBuy");
            s.textName = b.Label("TextName");
            s.textPrice = UiBuild.Label(s.menuBuy, "TextPrice", "", Vector2.Zero, new Vector2(120f, 40f));
            s.objectGem = UiBuild.Element(s.menuBuy, "ObjectGem", new Vector2(-90f, 0f), new Vector2(40f, 40f));
            s.objectHonor = UiBuild.Element(s.menuBuy, "ObjectHonor", new Vector2(-90f, 0f), new Vector2(40f, 40f), active: false);
            s.textPriceEvolution = UiBuild.Label(s.menuEvolution, "TextPriceEvolution", "", Vector2.Zero, new Vector2(120f, 40f));
            s.heroTransform0 = UiBuild.Element(s.menuEvolution, "HeroTransform0", new Vector2(-160f, 80f), HeroPreviewContent.Size);
            s.heroTransform1 = UiBuild.Element(s.menuEvolution, "HeroTransform1", new Vector2(160f, 80f), HeroPreviewContent.Size);
            s.textName0 = UiBuild.Label(s.menuEvolution, "TextName0", "", new Vector2(-160f, 0f), new Vector2(200f, 30f));
            s.textName1 = UiBuild.Label(s.menuEvolution, "TextName1", "", new Vector2(160f, 0f), new Vector2(200f, 30f));
            s.textFriend = UiBuild.Label(s.menuInviteFriend, "TextFriend", "", Vector2.Zero, new Vector2(120f, 40f));
            s.textInviteFriend = UiBuild.Label(s.menuInviteFriend, "TextInviteFriend", "", new Vector2(0f, 60f), new Vector2(400f, 40f));
            s.imageCoverBG = b.Image("ImageCoverBG");
            s.heroTransform = b.Part("HeroTransform");
            s.imageIcon = b.Image("ImageIcon");
            var confirm = s.buttons[1]!;
            s.textConfirmButton = confirm.GetInChildren<TextField>(includeInactive: true);
            s.imageConfirmButton = confirm.Get<ImageBox>();
            var disabled = b.Part("ButtonDisable", active: false);
            disabled.Add<ImageBox>(i => i.Sprite = "ButConfirmDisabled");
            s.buttonDisable = disabled;
            s.textDisableButton = UiBuild.Label(disabled, "Text", "", Vector2.Zero, new Vector2(160f, 60f));
            s.spriteBuy = "ButBuy";
            s.spriteFacebook = "ButFacebook";
        }));
        Templates.Register("MenuShare", root => root.Add<NativeShare>());
        Templates.Register("BrivanMenuReplayKit", root =>
        {
            UiBuild.Canvas(root, Overlay);
            var record = UiBuild.Button(root, "ButReplayKit", Vector2.Zero, new Vector2(80f, 80f));
            root.Add<ReplayKitController>(r =>
            {
                r.btnRecord = record.Get<Button>();
                r.imgRecord = record.Get<ImageBox>();
                r.rec = UiBuild.Image(root, "Rec", "Rec", new Vector2(30f, 30f), new Vector2(20f, 20f));
                r.wait = UiBuild.Image(root, "Wait", "Wait", Vector2.Zero, new Vector2(80f, 80f));
                r.tfWait = r.wait.Object;
            });
        });
        Templates.Register("BrivanMenuRestoreData", root => ScreenBuild.Screen<MenuRestoreData>(root, Dialog, (s, b) =>
        {
            s.buttons = b.Buttons("ButOK", "ButCancel");
            s.alertText = b.Label("AlertText");
        }));
        Templates.Register(MenuController.CheckVersionTemplate, root => root.Add<CheckVersion>(c => c.androidBundle = AndroidBundle));
    }

    private static void BuildMainMenu(SceneObject root)
    {
        ScreenBuild.Screen<MenuStart>(root, Menu, (s, b) =>
        {
            s.buttons = b.Buttons(
                "ButChooseCharacter", "ButDailyMission", "ButEvent", "ButFacebook", "ButFeedback", "ButFriendOnline",
                "ButGemPlus", "ButGemRotate", "ButHonorPlus", "ButIncognito", "ButInviteFriend", "ButLeaderboard", "ButPlay",
                "ButReplayKit", "ButSetting", "ButSound", "ButTutorial").ToList();
            s.textCoin = b.Label("TextCoin");
            s.textHonor = b.Label("TextHonor");
            s.textNameMainCharacter = b.NameButtonLabel("TextNameMainCharacter");
            s.textBuffDuration = b.Label("TextBuffDuration");
            s.textGemMultiplier = b.Label("TextGemMultiplier");
            s.imageButtonSound = b.Image("ImageSound");
            s.imageIncognito = b.Image("ImageIncognito");
            s.imageIcon = b.Image("ImageIcon");
            s.canvasCard = b.Part("CanvasCard");
            s.objectNotifDailyMission = b.Part("NotifDailyMission", active: false);
            s.menuSetting = b.Part("MenuSetting", active: false);
            s.imageMainCharacter = b.Part("ImageMainCharacter");
            s.iconRotateGem = b.Part("IconRotateGem");
            s.objectDotFriendOnlines = [b.Part("DotFriendOnline", active: false)];
            s.canvasEffectEvent = b.Image("CanvasEffectEvent").Object;
            s.spriteSoundOn = "SoundOn";
            s.spriteSoundOff = "SoundOff";
            s.spriteIncognitoOn = "IncognitoOn";
            s.spriteIncognitoOff = "IncognitoOff";
        });
        CarouselContent.BuildHeroCarousel(root);
        CarouselContent.BuildModeCarousel(root);
    }

    private static void BuildCalendar(SceneObject root) => ScreenBuild.Screen<MenuDailyReward>(root, Dialog, (s, b) =>
    {
        s.buttons = b.Buttons("ButOK", "ButClaim");
        s.textButOK = s.buttons[0]!.GetInChildren<TextField>(includeInactive: true);
        s.textButClaim = s.buttons[1]!.GetInChildren<TextField>(includeInactive: true);
        var days = Enumerable.Range(1, 5).Select(day => b.Part("Day" + day)).ToArray();
        s.dayObjects = days;
        s.animators = days.Select(day => (Animator?)day.Add<Animator>()).ToArray();
        s.rewardAnimators = days.Select(day => (Animator?)UiBuild.Element(day, "Reward", Vector2.Zero, new Vector2(80f, 80f)).Add<Animator>()).ToArray();
        TextField Caption(int day) => UiBuild.Label(days[day], "TextDay", "", new Vector2(0f, 30f), new Vector2(120f, 30f));
        (s.textDay1, s.textDay2, s.textDay3, s.textDay4, s.textDay5) = (Caption(0), Caption(1), Caption(2), Caption(3), Caption(4));
        s.canvasCard = b.Part("CanvasCard");
        s.textDailyRewards = b.Label("TextDailyRewards");
        s.textNotification = b.Label("TextNotification");
        var fade = b.Part("CalendarFade");
        fade.Add<Animator>();
        fade.Add<EndFadeOut>();
    });

    private static void BuildPlayPanel(SceneObject root) => ScreenBuild.Screen<MenuFriendOnline>(root, Menu, (s, b) =>
    {
        s.buttons = b.Buttons(
            "ButClose", "ButGemPlus", "ButHonorPlus", "ButInviteFriend", "ButLoginFacebook", "ButOnlineOffline", "ButPlay",
            "ButServer", "ButServerEu", "ButServerUs", "ButServerAsia", "ButServerJp", "ButServerAu", "ButServerUsw",
            "ButServerSa", "ButServerCae", "ButServerKr", "ButServerIn", "ButStartSingle", "ButStartTeam",
            "ButStartSingleOnline", "ButStartTeamOnline", "ButTabFacebook", "ButTabServer");
        s.butStartSingle = Find(s.buttons, "ButStartSingle");
        s.butStartTeam = Find(s.buttons, "ButStartTeam");
        s.butStartSingleOnline = Find(s.buttons, "ButStartSingleOnline");
        s.butStartTeamOnline = Find(s.buttons, "ButStartTeamOnline");
        s.butLoginFacebook = Find(s.buttons, "ButLoginFacebook");
        s.textCoin = b.Label("TextCoin");
        s.textHonor = b.Label("TextHonor");
        s.textNameMainCharacter = b.NameButtonLabel("TextNameMainCharacter");
        s.textPlay = b.Label("TextPlay");
        s.ServerRegion1 = b.Label("ServerRegion1");
        s.ServerRegion2 = b.Label("ServerRegion2");
        s.menuLoading = b.Part("MenuLoading", active: false);
        s.friendLobby = b.Root.Add<MenuFriendLobby>();
        s.textFacebook = b.Label("TextFacebook");
        s.textFriendsAct = b.Label("TextFriendsAct");
        s.textFriendsDeAct = b.Label("TextFriendsDeAct");
        s.canvasCharacter = b.Part("CanvasCharacter");
        s.iconCharacter = b.Image("IconCharacter");
        s.iconBGCharacter = b.Image("IconBGCharacter");
        var friendsTab = b.Part("TabFriends");
        s.buttonTabs =
        [
            new TabUI { button = b.Part("TabFriendsButton"), menu = friendsTab },
            new TabUI { button = b.Part("TabServerButton"), menu = b.Part("TabServer", active: false) },
        ];
        (s.textButEu, s.textButUs, s.textAsia, s.textJp, s.textAu, s.textUsw, s.textSa, s.textCae, s.textKr, s.textIn) =
            (b.Label("TextEu"), b.Label("TextUs"), b.Label("TextAsia"), b.Label("TextJp"), b.Label("TextAu"),
             b.Label("TextUsw"), b.Label("TextSa"), b.Label("TextCae"), b.Label("TextKr"), b.Label("TextIn"));
        (s.imageEu, s.imageUs, s.imageAsia, s.imageJp, s.imageAu, s.imageUsw, s.imageSa, s.imageCae, s.imageKr, s.imageIn) =
            (b.Image("ImageEu"), b.Image("ImageUs"), b.Image("ImageAsia"), b.Image("ImageJp"), b.Image("ImageAu"),
             b.Image("ImageUsw"), b.Image("ImageSa"), b.Image("ImageCae"), b.Image("ImageKr"), b.Image("ImageIn"));
        s.spriteOn = "ServerOn";
        s.spriteOff = "ServerOff";
        FriendRowContent.Build(s, friendsTab);
    });

    private static void BuildWaitingRoom(SceneObject root) => ScreenBuild.Screen<MenuWaitStartTeam>(root, Menu, (s, b) =>
    {
        s.buttons = b.Buttons("ButClose");
        s.textTimer = b.Label("TextTimer");
        s.playerTeam1s = Enumerable.Range(0, 4).Select(i => Card(b, "Team1Card" + i)).ToArray();
        s.playerTeam2s = Enumerable.Range(0, 4).Select(i => Card(b, "Team2Card" + i)).ToArray();
    });

    private static WaitCard Card(ScreenBuild b, string name)
    {
        var holder = b.Part(name);
        var highlight = UiBuild.Element(holder, "HightLight", Vector2.Zero, new Vector2(100f, 40f), active: false);
        var waiting = UiBuild.Element(holder, "Waiting", Vector2.Zero, new Vector2(100f, 40f));
        var label = UiBuild.Label(holder, "TextName", "Waiting...", Vector2.Zero, new Vector2(100f, 40f));
        var preview = UiBuild.Element(holder, "CanvasCharacter", Vector2.Zero, new Vector2(100f, 100f));
        return new WaitCard { hightLight = highlight, waiting = waiting, textName = label, canvasCharacter = preview };
    }

    private static SceneObject? Find(SceneObject?[] buttons, string name) => buttons.FirstOrDefault(b => b?.Name == name);
}
