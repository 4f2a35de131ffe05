using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The daily missions screen "BrivanMenuDailyMission": the top bar, the title and the reset clock, and the rows'
/// holder, over whose claim marks lie the screen's claim buttons (the marks show them; the buttons take the taps).
/// </summary>
public static class MissionContent
{
    private static readonly UiColor _unseen = UiColor.Clear;

    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuDailyMission>(root, sortOrder, Layout(), (s, b) =>
    {
        var close = b.Button("ButClose");
        s.textNameMainCharacter = b.NameButtonLabel("TextNameMainCharacter");
        (s.textCoin, var gemPlus) = b.GemCounter();
        (s.textHonor, var honorPlus) = b.HonorCounter();
        s.textDailyMission = b.Label("TextDailyMission");
        s.textColdDown = b.Label("TextColdDown");
        s.canvasAnimation = b.Part("CanvasAnimation");
        var quests = Enumerable.Range(1, 3).Select(i => b.Button("ButQuest" + i)).ToArray();
        var claim = b.Button("ButClaim");
        s.buttons = [claim, close, gemPlus, honorPlus, .. quests];
        s.butClaim = claim;
    });

    private static ScreenLayout Layout()
    {
        var layout = new ScreenLayout(ScreenFrame.Full)
        {
            ["TextDailyMission"] = new(Place.Top(0f, 80f, 640f, 44f)) { In = "guiMain" },
            ["TextColdDown"] = new(Place.Top(0f, 126f, 640f, 30f)) { In = "guiMain" },
            ["CanvasAnimation"] = new(Place.Top(0f, 168f, 900f, 4f * (MissionRowsContent.RowHeight + MissionRowsContent.RowGap))) { In = "guiMain" },
            ["ButClaim"] = Claim(3),
        }.With(TopBarSlots.Back).With(TopBarSlots.Name()).With(TopBarSlots.Counters);
        for (var i = 1; i <= 3; i++)
        {
            layout["ButQuest" + i] = Claim(i - 1);
        }

        return layout;
    }

    private static Slot Claim(int row) => new(MissionRowsContent.ClaimOf(row)) { In = "CanvasAnimation", Colour = _unseen };
}
