using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Match.Modes;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The four-against-four waiting room "BrivanMenuWaitStartTeam": the clock at the top, a column of the mode's
/// team size of cards for the blue team on the left and for the red team on the right, both clear of the chat's
/// open panel, each with its highlight, waiting mark, name and hero preview.
/// </summary>
public static class WaitingRoomContent
{
    private const int Cards = NewBountyOnlineGameMode.TeamCards;
    private const float CardHeight = 116f;
    private const float CardWidth = 320f;
    private const float ColumnGap = 50f;
    private const float ClockWidth = 300f;

    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuWaitStartTeam>(root, sortOrder, Layout(), (s, b) =>
    {
        s.buttons = b.Buttons("ButClose");
        s.textTimer = b.Label("TextTimer");
        s.playerTeam1s = Enumerable.Range(0, Cards).Select(i => Card(b, "Team1Card" + i)).ToArray();
        s.playerTeam2s = Enumerable.Range(0, Cards).Select(i => Card(b, "Team2Card" + i)).ToArray();
    });

    private static ScreenLayout Layout()
    {
        // The columns stand beside the chat's full panel, which opens over the left of the screen; the clock tops them.
        var blue = ChatContent.PanelWidth + ColumnGap;
        var red = blue + CardWidth + ColumnGap;
        var layout = new ScreenLayout(ScreenFrame.Full)
        {
            ["TextTimer"] = new(Place.TopLeft(((blue + red + CardWidth) / 2f) - (ClockWidth / 2f), 16f, ClockWidth, 56f)) { In = "guiMain" },
        }.With(TopBarSlots.Back);
        for (var i = 0; i < Cards; i++)
        {
            var y = 180f - (i * (CardHeight + 14f));
            layout["Team1Card" + i] = new(Place.Left(blue, y, CardWidth, CardHeight)) { In = "guiMain", Kind = ImageKind.Panel, Colour = HudBoardContent.Blue.WithAlpha(0.35f) };
            layout["Team2Card" + i] = new(Place.Left(red, y, CardWidth, CardHeight)) { In = "guiMain", Kind = ImageKind.Panel, Colour = HudBoardContent.Red.WithAlpha(0.35f) };
        }

        return layout;
    }

    private static WaitCard Card(ScreenBuild b, string name)
    {
        var holder = b.Part(name);
        var highlight = UiBuild.Image(holder, "HightLight", "CardHighlight", Place.Fill(), ImageKind.Backdrop);
        highlight.Color = HudBoardContent.Yellow.WithAlpha(0.3f);
        highlight.Object.SetActive(false);
        var waiting = UiBuild.Icon(holder, "Waiting", "Waiting", Place.Left(30f, 0f, 50f, 50f), UiGlyph.Ring);
        var label = UiBuild.Label(holder, "TextName", "Waiting...", Place.Right(16f, 0f, 180f, 40f));
        var preview = UiBuild.Element(holder, "CanvasCharacter", Place.Left(0f, 0f, 110f, 110f));
        return new WaitCard { hightLight = highlight.Object, waiting = waiting.Object, textName = label, canvasCharacter = preview };
    }
}
