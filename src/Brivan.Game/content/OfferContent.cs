/*
 * Builds two dialogs from one shared table of slots. Layout takes the names of the three texts,
 * since the two screens name theirs differently, and each build method then adjusts the table
 * before ScreenBuild.Screen uses it and binds the parts to its own component. Both dialogs hold a
 * "Watch" and a "Seen" group that fill the same area, and "Seen" starts hidden.
 */
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The two watch-video offers, dialogs over the dimmed menu: the title and the gem counter at the top, the offer
/// group with its message and buttons, and the thank-you group shown after watching in the same place.
/// </summary>
public static class OfferContent
{
    // The message stands on the buttons with their margin between; the continue offer's bar lies above it, under the title.
    private const float OverButtons = 120f;

    /// <summary>
    /// The three arguments become slot keys, so each must match the name that the caller's callback
    /// looks up. ButOK gets no caption here because the two offers label it in different ways.
    /// </summary>
    private static ScreenLayout Layout(string title, string message, string thanks) => new ScreenLayout(ScreenFrame.Dialog(700f, 320f))
    {
        [title] = new(Place.Top(-60f, 22f, 460f, 48f)),
        ["GemCounter"] = new(Place.TopRight(16f, 18f, 150f, 52f)) { Kind = ImageKind.Panel },
        ["GemIcon"] = new(Place.Left(8f, 0f, 34f, 34f)) { In = "GemCounter", Glyph = UiGlyph.Gem },
        ["TextCoin"] = new(Place.Left(48f, 0f, 94f, 40f)) { In = "GemCounter" },
        ["Watch"] = new(Place.Fill()),
        [message] = new(Place.Bottom(0f, OverButtons, 620f, 102f)) { In = "Watch" },
        ["ButCancel"] = new(Place.Bottom(-140f, 28f, 240f, 64f)) { In = "Watch", Caption = "NO THANKS" },
        ["ButOK"] = new(Place.Bottom(140f, 28f, 240f, 64f)) { In = "Watch" },
        ["Seen"] = new(Place.Fill()),
        [thanks] = new(Place.Bottom(0f, OverButtons, 620f, 102f)) { In = "Seen" },
        ["ButPlay"] = new(Place.Bottom(0f, 28f, 240f, 64f)) { In = "Seen", Caption = "PLAY" },
    };

    public static void BuildStartOffer(SceneObject root, int sortOrder)
    {
        var layout = Layout("TextWatchVideo", "TextNotification", "TextThank");
        // In this offer "TextWatch" is the label inside the OK button, which the screen keeps as a
        // field; in the continue offer the same name is the message.
        layout["TextWatch"] = new(Place.Fill(6f)) { In = "ButOK" };
        ScreenBuild.Screen<MenuWatchVideoStartGame>(root, sortOrder, layout, (s, b) =>
        {
            s.textWatchVideo = b.Label("TextWatchVideo", "WATCH VIDEO");
            s.textCoin = b.GemCounter().Count;
            s.gameObjectWatch = b.Part("Watch");
            s.textNotification = b.Label("TextNotification", "Watch a video to start the game with a longer weapon and faster movement");
            var (ok, cancel) = (b.Button("ButOK"), b.Button("ButCancel"));
            s.textWatch = b.Label("TextWatch", "WATCH");
            s.gameObjectSeen = b.Part("Seen", active: false);
            s.textThank = b.Label("TextThank", "Thanks for watching enjoy your buff!");
            s.buttons = [ok, cancel, b.Button("ButPlay")];
        });
    }

    public static void BuildContinueOffer(SceneObject root, int sortOrder)
    {
        var layout = Layout("TextHeader", "TextWatch", "TextSeen");
        // A fixed caption is enough here, as no field holds this button's text.
        layout["ButOK"] = layout["ButOK"] with { Caption = "WATCH" };
        layout["SliderVideo"] = new(Place.Top(0f, 92f, 420f, 20f)) { In = "Watch", Kind = ImageKind.Bar };
        // Shortened from 102 to 80 to make room for the bar. In the dialog's height of 320 the
        // bar's lower edge is 320 - 92 - 20 = 208 above the bottom; the message now ends at 120 +
        // 80 = 200, where the full height would reach 222.
        layout["TextWatch"] = layout["TextWatch"] with { Place = Place.Bottom(0f, OverButtons, 620f, 80f) };
        ScreenBuild.Screen<MenuWatchVideoContinue>(root, sortOrder, layout, (s, b) =>
        {
            s.textHeader = b.Label("TextHeader", "Watch Video");
            s.textCoin = b.GemCounter().Count;
            s.gameObjectWatch = b.Part("Watch");
            s.sliderVideo = b.Image("SliderVideo", "VideoBar");
            s.textWatch = b.Label("TextWatch", "Watch a video to continue");
            var (ok, cancel) = (b.Button("ButOK"), b.Button("ButCancel"));
            s.gameObjectSeen = b.Part("Seen", active: false);
            s.textSeen = b.Label("TextSeen", "Thanks for watching");
            s.buttons = [ok, cancel, b.Button("ButPlay")];
        });
    }
}
