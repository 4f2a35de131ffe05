using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The gem wheel screen "BrivanMenuGemRotate": the top bar (back, the name shown, the gem counter), the wheel in
/// the middle with an initial wheel under its canvas, the drop and reward notes on the left with the values won beside them, the hint, and the
/// spin button in the bottom-right corner.
/// </summary>
public static class GemRotateContent
{
    private static ScreenLayout Layout() => new ScreenLayout(ScreenFrame.Full)
    {
        ["CanvasLuckyWheel"] = new(Place.Centre(0f, 0f, LuckyWheelContent.Side, LuckyWheelContent.Side)) { In = "guiMain" },
        ["TextGemDrop"] = new(Place.TopLeft(16f, 100f, 280f, 40f)) { In = "guiMain" },
        ["TextGemReward"] = new(Place.TopLeft(16f, 150f, 280f, 40f)) { In = "guiMain" },
        ["TextGemDropValue"] = new(Place.TopLeft(304f, 100f, 90f, 40f)) { In = "guiMain" },
        ["TextGemRewardValue"] = new(Place.TopLeft(304f, 150f, 90f, 40f)) { In = "guiMain" },
        ["Guide"] = new(Place.BottomRight(24f, 110f, 240f, 40f)) { In = "guiMain" },
        ["ButRotate"] = new(Place.BottomRight(24f, 24f, 240f, 80f)) { In = "guiMain", Caption = "SPIN" },
    }.With(TopBarSlots.Back).With(TopBarSlots.NameField).With(TopBarSlots.Gems());

    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuGemRotate>(root, sortOrder, Layout(), (s, b) =>
    {
        var close = b.Button("ButClose");

        // Shown only: the name is changed through the rename screens, never typed here.
        s.textNameMainCharacter = b.Input("TextNameMainCharacter");
        s.textNameMainCharacter.Interactable = false;
        (s.textCoin, var gemPlus) = b.GemCounter();
        s.canvasLuckyWheel = b.Part("CanvasLuckyWheel");
        var wheel = new SceneObject(MenuGemRotate.WheelTemplate);
        wheel.SetParent(s.canvasLuckyWheel, keepWorld: false);
        LuckyWheelContent.Build(wheel);
        s.luckyWheel = wheel;
        s.textGemDrop = b.Label("TextGemDrop");
        s.textGemReward = b.Label("TextGemReward");
        s.textGemDropValue = b.Label("TextGemDropValue");
        s.textGemRewardValue = b.Label("TextGemRewardValue");
        s.guide = b.Part("Guide");
        s.buttons = [close, gemPlus, b.Button("ButRotate")];
        s.butClose = close;
    });
}
