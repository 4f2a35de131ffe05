using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The screen templates the menu root instantiates at every boot but the four of a running match
/// (<see cref="MatchScreenContent"/>), and "CheckVersion". Each carries the screen its name names with its root
/// object, laid out on its frame, and the buttons its handlers know by name.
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
        MainMenuContent.Register();
        DialogContent.Register();
        Templates.Register("BrivanMenuLeaderboard", root => ScreenBuild.Screen<MenuLeaderboard>(root, Menu, LeaderboardContent.Layout(), LeaderboardContent.Build));
        Templates.Register("BrivanMenuWatchVideoStartGame", root => OfferContent.BuildStartOffer(root, Dialog));
        Templates.Register("BrivanMenuWatchVideoContinue", root => OfferContent.BuildContinueOffer(root, Dialog));
        Templates.Register("BrivanMenuDailyReward", root => CalendarContent.Build(root, Dialog));
        Templates.Register("BrivanMenuFriendOnline", root => PlayPanelContent.Build(root, Menu));
        Templates.Register("BrivanMenuWaitStartTeam", root => WaitingRoomContent.Build(root, Menu));
        Templates.Register("BrivanMenuGemRotate", root => GemRotateContent.Build(root, Menu));
        Templates.Register("BrivanMenuEvent", root => EventContent.Build(root, Dialog));
        Templates.Register("BrivanMenuDailyMission", root => MissionContent.Build(root, Menu));
        Templates.Register("BrivanMenuBuy", root => BuyContent.Build(root, Dialog));
        Templates.Register("MenuShare", root => root.Add<NativeShare>());
        Templates.Register("BrivanMenuReplayKit", BuildReplayKit);
        Templates.Register(MenuController.CheckVersionTemplate, root => root.Add<CheckVersion>(c => c.androidBundle = AndroidBundle));
    }

    // The record button, hidden on this platform, would sit under the top bar's right end.
    private static void BuildReplayKit(SceneObject root)
    {
        UiBuild.Canvas(root, Overlay);
        var record = UiBuild.Button(root, "ButReplayKit", Place.TopRight(16f, 84f, 64f, 64f), null, UiGlyph.Record);
        root.Add<ReplayKitController>(r =>
        {
            r.btnRecord = record.Get<Button>();
            r.imgRecord = record.Get<ImageBox>();
            r.rec = UiBuild.Icon(record, "Rec", "Rec", Place.TopRight(4f, 4f, 16f, 16f), UiGlyph.Record);
            r.wait = UiBuild.Icon(record, "Wait", "Wait", Place.Fill(), UiGlyph.Ring);
            r.tfWait = r.wait.Object;
        });
    }
}
