using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game;

/// <summary>The gem wheel screen "BrivanMenuGemRotate": its buttons, captions, hint and an initial wheel under the wheel's canvas.</summary>
public static class GemRotateContent
{
    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuGemRotate>(root, sortOrder, (s, b) =>
    {
        s.buttons = b.Buttons("ButClose", "ButGemPlus", "ButRotate");
        s.butClose = s.buttons[0];
        s.textCoin = b.Label("TextCoin");

        // Shown only: the name is changed through the rename screens, never typed here.
        s.textNameMainCharacter = b.Input("TextNameMainCharacter");
        s.textNameMainCharacter.Interactable = false;
        s.canvasLuckyWheel = UiBuild.Element(b.Gui, "CanvasLuckyWheel", Vector2.Zero, new Vector2(700f, 700f));
        var wheel = new SceneObject(MenuGemRotate.WheelTemplate);
        wheel.SetParent(s.canvasLuckyWheel, keepWorld: false);
        LuckyWheelContent.Build(wheel);
        s.luckyWheel = wheel;
        s.guide = b.Part("Guide");
        s.textGemDrop = b.Label("TextGemDrop");
        s.textGemReward = b.Label("TextGemReward");
    });
}
