using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game;

/// <summary>The two watch-video offers: the offer group with its buttons and the thank-you group shown after watching.</summary>
public static class OfferContent
{
    public static void BuildStartOffer(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuWatchVideoStartGame>(root, sortOrder, (s, b) =>
    {
        s.gameObjectWatch = b.Part("Watch");
        s.gameObjectSeen = b.Part("Seen", active: false);
        s.buttons = [Button(s.gameObjectWatch, "ButOK", 0), Button(s.gameObjectWatch, "ButCancel", 1), Button(s.gameObjectSeen, "ButPlay", 0)];
        s.textCoin = b.Label("TextCoin");
        s.textWatch = b.Label("TextWatch");
        s.textWatchVideo = b.Label("TextWatchVideo");
        s.textNotification = b.Label("TextNotification");
        s.textThank = b.Label("TextThank");
    });

    public static void BuildContinueOffer(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuWatchVideoContinue>(root, sortOrder, (s, b) =>
    {
        s.gameObjectWatch = b.Part("Watch");
        s.gameObjectSeen = b.Part("Seen", active: false);
        s.buttons = [Button(s.gameObjectWatch, "ButOK", 0), Button(s.gameObjectWatch, "ButCancel", 1), Button(s.gameObjectSeen, "ButPlay", 0)];
        s.sliderVideo = UiBuild.Image(s.gameObjectWatch, "SliderVideo", "VideoBar", new Vector2(0f, 80f), new Vector2(400f, 20f));
        s.textCoin = b.Label("TextCoin");
        s.textHeader = b.Label("TextHeader");
        s.textWatch = b.Label("TextWatch");
        s.textSeen = b.Label("TextSeen");
    });

    private static SceneObject Button(SceneObject group, string name, int slot) =>
        UiBuild.Button(group, name, new Vector2(-100f + (200f * slot), -80f), new Vector2(160f, 60f), name);
}
