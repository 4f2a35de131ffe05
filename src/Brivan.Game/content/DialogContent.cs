using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The small dialogs, each a centred panel over the dimmed screen: both name entries, the alert, the restore
/// question, the connect prompt, the loading and waiting notes, the connection screen and the rating prompt.
/// </summary>
public static class DialogContent
{
    private const int Overlay = 20;
    private const int Dialog = 30;

    private static readonly Slot _left = new(Place.Bottom(-130f, 28f, 220f, 64f));
    private static readonly Slot _right = new(Place.Bottom(130f, 28f, 220f, 64f));
    private static readonly Slot _middle = new(Place.Bottom(0f, 28f, 240f, 64f));
    private static readonly Slot _title = new(Place.Top(0f, 22f, 480f, 48f));
    private static readonly Slot _close = new(Place.TopRight(12f, 12f, 52f, 52f)) { Glyph = UiGlyph.Close };

    public static void Register()
    {
        // The price line shows only once the free first rename is done. It fills the whole gap between the input and
        // the buttons, so the panel has no empty band with it or without it.
        Templates.Register("BrivanMenuChangeNameGem", root => ScreenBuild.Screen<MenuChangeNameGem>(root, Dialog, new ScreenLayout(ScreenFrame.Dialog(620f, 276f))
        {
            ["ChangeNameTitle"] = _title,
            ["InputName"] = new(Place.Top(0f, 96f, 460f, 60f)),
            ["ChangeNameCost"] = new(Place.Bottom(0f, 92f, 560f, 28f)),
            ["ButCancel"] = _left with { Caption = "CANCEL" },
            ["ButConfirm"] = _right with { Caption = "OK" },
        }, (s, b) =>
        {
            s.changeNameTitle = b.Label("ChangeNameTitle");
            s.inputName = NameBox(b.Input("InputName"));
            s.changeNameCost = b.Label("ChangeNameCost");
            s.btnCancel = b.ButtonComponent("ButCancel");
            s.btnConfirm = b.ButtonComponent("ButConfirm");
        }));
        Templates.Register("BrivanMenuChangeName", root => ScreenBuild.Screen<MenuChangeName>(root, Dialog, new ScreenLayout(ScreenFrame.Dialog(620f, 340f))
        {
            ["TextHeader"] = _title with { Place = Place.Top(0f, 22f, 560f, 48f) },
            ["TextName"] = new(Place.Centre(0f, 10f, 460f, 60f)),
            ["ButOK"] = _middle with { Caption = "OK" },
        }, (s, b) =>
        {
            s.textHeader = b.Label("TextHeader");
            s.textName = NameBox(b.Input("TextName"));
            s.buttons = b.Buttons("ButOK");
        }));
        Templates.Register("BrivanMenuWarning", root => ScreenBuild.Screen<WarningPanelUI>(root, Dialog, Question("ButConfirm"), (s, b) =>
        {
            s.alertText = b.Label("AlertText");
            s.CancelBtn = b.ButtonComponent("ButCancel");
            s.ConfirmBtn = b.ButtonComponent("ButConfirm");
        }));
        Templates.Register("BrivanMenuRestoreData", root => ScreenBuild.Screen<MenuRestoreData>(root, Dialog, Question("ButOK"), (s, b) =>
        {
            s.alertText = b.Label("AlertText");
            var cancel = b.Button("ButCancel");
            s.buttons = [b.Button("ButOK"), cancel];
        }));
        // The prompt is its two buttons: the panel holds them with the buttons' own margin all round.
        Templates.Register("BrivanMenuConnectFacebook", root => ScreenBuild.Screen<MenuConnectFacebook>(root, Dialog, new ScreenLayout(ScreenFrame.Dialog(600f, 120f))
        {
            ["ButOK"] = _left,
            ["TextPlay"] = new(Place.Fill(6f)) { In = "ButOK" },
            ["ButFacebook"] = _right,
            ["TextConnect"] = new(Place.Fill(6f)) { In = "ButFacebook" },
        }, (s, b) =>
        {
            var play = b.Button("ButOK");
            s.textPlay = b.Label("TextPlay");
            s.buttons = [play, b.Button("ButFacebook")];
            s.textConnect = b.Label("TextConnect");
        }));
        Templates.Register("BrivanMenuLoading", root => ScreenBuild.Screen<MenuLoading>(root, Dialog, new ScreenLayout(ScreenFrame.Dialog(420f, 120f))
        {
            ["TextLoading"] = new(Place.Fill(16f)),
        }, (s, b) => s.textLoading = b.Label("TextLoading", "LOADING...")));
        Templates.Register("BrivanMenuWaiting", root => ScreenBuild.Screen<MenuWaiting>(root, Dialog, new ScreenLayout(ScreenFrame.Dialog(460f, 300f))
        {
            ["CanvasCharacter"] = new(Place.Top(0f, 24f, 140f, 140f)),
            ["TextLoading"] = new(Place.Bottom(0f, 32f, 400f, 48f)),
        }, (s, b) =>
        {
            s.canvasCharacter = b.Part("CanvasCharacter");
            s.textLoading = b.Label("TextLoading", "LOADING...");
        }));
        Templates.Register("BrivanMenuConnect", root => ScreenBuild.Screen<MenuConnect>(root, Overlay, new ScreenLayout(ScreenFrame.Dialog(700f, 380f))
        {
            ["ButClose"] = _close,
            ["CanvasCharacter"] = new(Place.Top(0f, 30f, 140f, 140f)),
            ["TextNotification"] = new(Place.Bottom(0f, 60f, 620f, 80f)),
        }, (s, b) =>
        {
            s.buttons = b.Buttons("ButClose");
            s.buttonClose = s.buttons[0];
            s.canvasCharacter = b.Part("CanvasCharacter");
            s.textNotification = b.Label("TextNotification");
        }));
        Templates.Register("BrivanMenuNotification", root => ScreenBuild.Screen<MenuNotification>(root, Overlay, new ScreenLayout(ScreenFrame.Bare)
        {
            ["Toast"] = new(Place.Top(0f, 84f, 560f, 64f)) { Kind = ImageKind.Panel },
            ["IconQuest"] = new(Place.Left(12f, 0f, 44f, 44f)) { In = "Toast" },
            ["TextQuest"] = new(Place.Left(64f, 0f, 480f, 44f)) { In = "Toast" },
        }, (s, b) =>
        {
            b.Part("Toast");
            s.iconQuest = b.Image("IconQuest");
            s.textQuest = b.Label("TextQuest");
        }));
        Templates.Register("BrivanMenuRate", BuildRate);
    }

    // An alert's message over its cancel and confirm buttons.
    private static ScreenLayout Question(string confirm) => new(ScreenFrame.Dialog(660f, 360f))
    {
        ["AlertText"] = new(Place.Centre(0f, 50f, 600f, 170f)),
        ["ButCancel"] = _left with { Caption = "CANCEL" },
        [confirm] = _right with { Caption = "OK" },
    };

    // The stars, the feedback buttons and the thank-you button take turns in one row under the title; the thank-you
    // shows without a title, so the row stands as close under the close button as under the title.
    private static void BuildRate(SceneObject root) => ScreenBuild.Screen<MenuRate>(root, Dialog, new ScreenLayout(ScreenFrame.Dialog(680f, 192f))
    {
        ["ButClose"] = _close,
        ["TextNotification"] = _title with { Place = Place.Top(0f, 22f, 520f, 52f) },
        ["ObjectRate"] = new(Place.Bottom(0f, 28f, 600f, 80f)),
        ["ButStar1"] = Star(0),
        ["ButStar2"] = Star(1),
        ["ButStar3"] = Star(2),
        ["ButStar4"] = Star(3),
        ["ButStar5"] = Star(4),
        ["ObjectEmail"] = new(Place.Bottom(0f, 28f, 600f, 64f)),
        ["ButEmail"] = new(Place.Centre(-130f, 0f, 230f, 64f)) { In = "ObjectEmail" },
        ["TextEmail"] = new(Place.Fill(6f)) { In = "ButEmail" },
        ["ButFeedback"] = new(Place.Centre(130f, 0f, 230f, 64f)) { In = "ObjectEmail", Caption = "FEEDBACK" },
        ["ObjectThank"] = new(Place.Bottom(0f, 28f, 600f, 72f)),
        ["ButThank"] = new(Place.Centre(0f, 0f, 280f, 72f)) { In = "ObjectThank" },
        ["TextThank"] = new(Place.Fill(6f)) { In = "ButThank" },
    }, (s, b) =>
    {
        var close = b.Button("ButClose");
        s.textNotification = b.Label("TextNotification");
        s.objectRate = b.Part("ObjectRate");
        var stars = Enumerable.Range(1, 5).Select(i => b.Button("ButStar" + i)).ToList();
        s.objectEmail = b.Part("ObjectEmail", active: false);
        var email = b.Button("ButEmail");
        s.textEmail = b.Label("TextEmail");
        var feedback = b.Button("ButFeedback");
        s.objectThank = b.Part("ObjectThank", active: false);
        var thank = b.Button("ButThank");
        s.textThank = b.Label("TextThank");
        s.buttons = [close, email, feedback, .. stars, thank];
    });

    // A name goes to the room servers, the chat and the boards: a keyboard types no more than a name may hold.
    private static InputBox NameBox(InputBox box)
    {
        box.CharacterLimit = MenuChangeNameGem.MaxNameLength;
        box.TakesFormatCharacters = false;
        return box;
    }

    private static Slot Star(int index) => new(Place.Centre(-220f + (110f * index), 0f, 80f, 80f)) { In = "ObjectRate", Glyph = UiGlyph.Star };
}
