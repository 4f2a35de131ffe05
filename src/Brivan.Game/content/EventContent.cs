/*
 * Lays out the event pop-up and wires its parts to a MenuEvent. The layout gives each part a place
 * under a string key, and the second lambda asks the builder for the same keys and stores the
 * results in the screen's fields, so a key must be renamed in both. The caller picks the sort
 * order.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>The event pop-up "BrivanMenuEvent": title, time and message, the friends and gems boxes with their counts, and the invite button.</summary>
public static class EventContent
{
    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuEvent>(root, sortOrder, new ScreenLayout(ScreenFrame.Dialog(760f, 460f))
    {
        ["ButClose"] = new(Place.TopRight(12f, 12f, 52f, 52f)) { Glyph = UiGlyph.Close },
        ["TextEvent"] = new(Place.Top(0f, 22f, 520f, 48f)),
        ["TextTime"] = new(Place.Top(0f, 74f, 520f, 30f)),
        ["TextEventNotification"] = new(Place.Centre(0f, 60f, 680f, 80f)),
        ["FriendBox"] = new(Place.Centre(-170f, -50f, 300f, 90f)) { Kind = ImageKind.Panel },
        ["TextFriendInvite"] = new(Place.Top(0f, 8f, 280f, 32f)) { In = "FriendBox" },
        ["TextFriend"] = new(Place.Bottom(0f, 8f, 280f, 36f)) { In = "FriendBox" },
        ["GemBox"] = new(Place.Centre(170f, -50f, 300f, 90f)) { Kind = ImageKind.Panel },
        ["TextGemEarn"] = new(Place.Top(0f, 8f, 280f, 32f)) { In = "GemBox" },
        ["TextGem"] = new(Place.Bottom(0f, 8f, 280f, 36f)) { In = "GemBox" },
        ["ButInviteFriend"] = new(Place.Bottom(0f, 26f, 300f, 64f)),
        ["TextButtonFriendInvite"] = new(Place.Fill(6f)) { In = "ButInviteFriend" },
    }, (s, b) =>
    {
        var close = b.Button("ButClose");
        s.textEvent = b.Label("TextEvent");
        s.textTime = b.Label("TextTime");
        s.textEventNotification = b.Label("TextEventNotification");
        // The result is dropped because MenuEvent gets no reference to the box; it is the panel
        // that the two friend labels name as their parent through In.
        b.Part("FriendBox");
        s.textFriendInvite = b.Label("TextFriendInvite");
        s.textFriend = b.Label("TextFriend");
        b.Part("GemBox");
        s.textGemEarn = b.Label("TextGemEarn");
        s.textGem = b.Label("TextGem");
        // Order matters to code that indexes this array: close is 0 and invite is 1. The invite
        // button is requested before the label placed inside it.
        s.buttons = [close, b.Button("ButInviteFriend")];
        s.textButtonFriendInvite = b.Label("TextButtonFriendInvite");
    });
}
