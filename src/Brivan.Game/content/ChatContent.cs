using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The chat panel's template "BrivanChat": bar, full panel, line template, inputs, banner and the private box.</summary>
public static class ChatContent
{
    private static readonly Vector2 _lineSize = new(600f, 30f);
    private static readonly Vector2 _buttonSize = new(160f, 40f);

    public static ChatSystem Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<ChatSystem>(root, sortOrder, (s, b) =>
    {
        s.notificationText = b.Label("NotificationText");
        s.notificationPart = b.ButtonComponent("NotificationPart");
        s.chatPanel = b.Part("ChatPanel", active: false);
        s.closeBtn = b.ButtonComponent("ButCloseChat");
        s.chatInput = b.Input("ChatInput");
        s.channelContent = b.Part("ChannelContent");
        s.btnGlobal = b.ButtonComponent("ButGlobal");
        s.btnRoom = b.ButtonComponent("ButRoom");
        s.inputChannel = ChannelInput(b);
        s.chatLine = LineTemplate(b.Part("ChatLine", active: false));
        s.serverList = b.Part("ServerList", active: false);
        s.btnPrivate = b.ButtonComponent("ButPrivate");
        s.imageBG = b.Image("ChatBG");
        s.colorSolid = new UiColor(0.08f, 0.1f, 0.14f);
        s.colorTransparent = new UiColor(0.08f, 0.1f, 0.14f, 0.35f);
        s.topAnnouceBtn = b.ButtonComponent("ButAnnouce");
        s.chatAnnouce = b.Label("ChatAnnouce");
        PrivateBox(b.Part("RequestPrivateBox"));
    });

    // The caption the panel translates is the input's second child.
    private static InputBox ChannelInput(ScreenBuild b)
    {
        var input = b.Input("InputChannel");
        UiBuild.Label(input.Object, "Text", "", Vector2.Zero, _lineSize);
        UiBuild.Label(input.Object, "Caption", "Channel", new Vector2(0f, 30f), _lineSize);
        return input;
    }

    private static SceneObject LineTemplate(SceneObject line)
    {
        line.Add<ChatLine>(l =>
        {
            l.content = UiBuild.Label(line, "Content", "", Vector2.Zero, _lineSize);
            l.senderBtn = UiBuild.Button(line, "ButSender", new Vector2(-220f, 0f), _buttonSize, "Sender").Get<Button>();
        });
        return line;
    }

    private static void PrivateBox(SceneObject holder)
    {
        var panel = UiBuild.Element(holder, "PanelPrivate", Vector2.Zero, new Vector2(320f, 120f), active: false);
        holder.Add<RequestPrivateBox>(box =>
        {
            box.panel = panel;
            box.rectTransform = panel.Get<RectBox>();
            box.btnClose = UiBuild.Button(panel, "ButClosePrivate", new Vector2(100f, 0f), _buttonSize, "X").Get<Button>();
            box.btnConfirm = UiBuild.Button(panel, "ButConfirmPrivate", new Vector2(-60f, 0f), _buttonSize, "Chat").Get<Button>();
        });
    }
}
