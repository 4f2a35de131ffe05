using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Online;

namespace Brivan.Game.Content;

/// <summary>
/// The chat panel's template "BrivanChat". Closed, only its one-line bar shows, along the bottom edge just right
/// of where the full panel would stand, a place every screen that shows the chat leaves free; tapping the bar
/// opens the full panel, which takes the left side of the screen over whatever lies there. The announcement banner
/// hangs below the top bar.
/// </summary>
public static class ChatContent
{
    public const float PanelWidth = 460f;
    public const float LineHeight = 30f;

    private static readonly UiColor _panel = new(0.08f, 0.1f, 0.14f);

    /// <summary>Where the closed panel's bar lies: along the bottom edge, clear of the full panel's side.</summary>
    public static readonly Place Bar = Place.Bottom(64f, 10f, 480f, 40f);

    private static ScreenLayout Layout() => new(ScreenFrame.Bare)
    {
        ["NotificationPart"] = new(Bar) { In = "guiMain", Colour = new UiColor(0.06f, 0.08f, 0.12f, 0.8f) },
        ["NotificationText"] = new(Place.Fill(4f)) { In = "NotificationPart" },
        ["ButAnnouce"] = new(Place.Top(0f, 84f, 600f, 40f)) { In = "guiMain", Caption = "" },
        ["ChatPanel"] = new(Place.Left(0f, 0f, PanelWidth, 720f)) { In = "guiMain" },
        ["ChatBG"] = new(Place.Fill()) { In = "ChatPanel", Kind = ImageKind.Backdrop, Covers = true },
        ["ButGlobal"] = new(Place.TopLeft(12f, 12f, 110f, 48f)) { In = "ChatPanel", Caption = "" },
        ["ButRoom"] = new(Place.TopLeft(12f, 12f, 110f, 48f)) { In = "ChatPanel", Caption = "ROOM" },
        ["InputChannel"] = new(Place.TopLeft(170f, 24f, 150f, 36f)) { In = "ChatPanel" },
        ["ButPrivate"] = new(Place.TopLeft(330f, 12f, 56f, 48f)) { In = "ChatPanel", Glyph = UiGlyph.Person },
        ["ButCloseChat"] = new(Place.TopRight(12f, 12f, 48f, 48f)) { In = "ChatPanel", Glyph = UiGlyph.Close },
        ["ChatAnnouce"] = new(Place.Top(0f, 68f, PanelWidth - 24f, 28f)) { In = "ChatPanel" },
        ["ChannelContent"] = new(Place.TopLeft(12f, 104f, PanelWidth - 24f, 544f)) { In = "ChatPanel" },
        ["ChatLine"] = new(Place.Centre(0f, 0f, PanelWidth - 24f, LineHeight)) { In = "ChatPanel" },
        ["ChatInput"] = new(Place.Bottom(0f, 12f, PanelWidth - 24f, 52f)) { In = "ChatPanel" },
        ["ServerList"] = new(Place.TopLeft(12f, 64f, 220f, 300f)) { In = "ChatPanel", Kind = ImageKind.Panel, Covers = true },
        ["RequestPrivateBox"] = new(Place.Left(70f, 0f, 320f, 120f)) { In = "guiMain" },
    };

    public static ChatSystem Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<ChatSystem>(root, sortOrder, Layout(), (s, b) =>
    {
        s.notificationPart = b.ButtonComponent("NotificationPart");
        s.notificationText = b.Label("NotificationText");
        s.topAnnouceBtn = b.ButtonComponent("ButAnnouce");

        // The banner shows only for a fetched announcement, and hides itself again.
        s.topAnnouceBtn.Object.SetActive(false);
        s.chatPanel = b.Part("ChatPanel", active: false);
        s.imageBG = b.Image("ChatBG");
        s.colorSolid = _panel;
        s.colorTransparent = _panel.WithAlpha(0.35f);
        s.imageBG.Color = s.colorSolid;
        s.btnGlobal = b.ButtonComponent("ButGlobal");
        s.btnRoom = b.ButtonComponent("ButRoom");
        s.inputChannel = ChannelInput(b);
        s.btnPrivate = b.ButtonComponent("ButPrivate");
        s.closeBtn = b.ButtonComponent("ButCloseChat");
        s.chatAnnouce = b.Label("ChatAnnouce");
        s.channelContent = b.Part("ChannelContent");
        s.channelContent.Add<RectMask>();
        s.channelContent.Add<UiStack>(l => l.FromBottom = true);
        s.chatLine = LineTemplate(b.Part("ChatLine", active: false));
        s.chatInput = b.Input("ChatInput");
        s.serverList = b.Part("ServerList", active: false);
        PrivateBox(b.Part("RequestPrivateBox"));
    });

    // The caption the panel translates is the input's second child; it stands above the input.
    private static InputBox ChannelInput(ScreenBuild b)
    {
        var input = b.Input("InputChannel");
        UiBuild.Label(input.Object, "Text", "", Place.Fill());
        UiBuild.Label(input.Object, "Caption", "Channel", Place.Top(0f, -22f, 150f, 20f));
        return input;
    }

    private static SceneObject LineTemplate(SceneObject line)
    {
        line.Add<ChatLine>(l =>
        {
            l.senderBtn = UiBuild.Button(line, "ButSender", Place.Left(0f, 0f, 110f, LineHeight - 2f), "").Get<Button>();
            l.content = UiBuild.Label(line, "Content", "", Place.Left(116f, 0f, PanelWidth - 24f - 116f, LineHeight - 2f));
        });
        return line;
    }

    private static void PrivateBox(SceneObject holder)
    {
        var panel = UiBuild.Element(holder, "PanelPrivate", Place.Fill(), active: false);
        panel.Add<ImageBox>(i =>
        {
            i.Sprite = "PanelPrivate";
            i.Kind = ImageKind.Panel;
            i.Covers = true;
        });
        holder.Add<RequestPrivateBox>(box =>
        {
            box.panel = panel;
            box.rectTransform = panel.Get<RectBox>();
            box.btnConfirm = UiBuild.Button(panel, "ButConfirmPrivate", Place.Left(16f, 0f, 170f, 56f), "Chat").Get<Button>();
            box.btnClose = UiBuild.Button(panel, "ButClosePrivate", Place.Right(16f, 0f, 56f, 56f), null, UiGlyph.Close).Get<Button>();
        });
    }
}
