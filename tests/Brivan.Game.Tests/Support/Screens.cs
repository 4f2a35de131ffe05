/*
 * Builds cut-down screens in code, so that a test can run one screen's logic without the whole
 * game scene. The Screen method makes the holder, root and component, and each template's callback
 * then fills the component's fields with parts from the small builders. Parts are created under
 * the root, which most templates switch off at the end so that the screen starts hidden. The
 * warning, loading and chat templates leave their root on.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Support;

/// <summary>Small screen templates: a holder carrying the screen, its root object and the parts a test needs.</summary>
public static class Screens
{
    /// <summary>
    /// The two points lie 240 units apart on x, local to the alert's root, so the alert's buttons
    /// do not share one spot.
    /// </summary>
    public static readonly Vector3 ConfirmAt = new(-120f, -60f, 0f);
    public static readonly Vector3 CancelAt = new(120f, -60f, 0f);

    /// <summary>A screen of type <typeparamref name="T"/> whose root is a child named name + "Root".</summary>
    public static T Screen<T>(string name, Action<T, SceneObject>? configure = null)
        where T : IState, new()
    {
        // The component sits on the holder and the visible parts on the child root, so switching
        // the root off hides the screen while the object with its component stays active.
        var holder = new SceneObject(name);
        var root = new SceneObject(name + "Root");
        root.SetParent(holder, keepWorld: false);
        return holder.Add<T>(screen =>
        {
            // Set before configure runs, so a callback can already use the screen's guiMain.
            screen.guiMain = root;
            configure?.Invoke(screen, root);
        });
    }

    /// <summary>A button object under the parent, with a caption label as its child.</summary>
    public static SceneObject ButtonObject(SceneObject parent, string name, Vector3? at = null)
    {
        var holder = new SceneObject(name);
        holder.SetParent(parent, keepWorld: false);
        // Without a position the button lies at its parent's origin, so several buttons made this
        // way share one point. Pass distinct positions when a test depends on where they are.
        holder.Transform.LocalPosition = at ?? Vector3.Zero;
        holder.Add<Button>();
        // The caption is named after the button, for example ButOKCaption under ButOK, and its
        // label starts without a text set here.
        var caption = new SceneObject(name + "Caption");
        caption.SetParent(holder, keepWorld: false);
        caption.Add<TextField>();
        return holder;
    }

    /// <summary>
    /// The object must carry a Button, as those from ButtonObject do; the null-forgiving mark
    /// checks nothing at run time.
    /// </summary>
    public static Button ButtonOf(SceneObject holder) => holder.Get<Button>()!;

    public static TextField Label(SceneObject parent, string name)
    {
        var holder = new SceneObject(name);
        holder.SetParent(parent, keepWorld: false);
        return holder.Add<TextField>();
    }

    public static InputBox Input(SceneObject parent, string name)
    {
        var holder = new SceneObject(name);
        holder.SetParent(parent, keepWorld: false);
        return holder.Add<InputBox>();
    }

    public static SceneObject Part(SceneObject parent, string name)
    {
        var holder = new SceneObject(name);
        holder.SetParent(parent, keepWorld: false);
        return holder;
    }

    public static WarningPanelUI Alert() => Screen<WarningPanelUI>("BrivanMenuWarning", (alert, root) =>
    {
        alert.ConfirmBtn = ButtonOf(ButtonObject(root, "ButConfirm", ConfirmAt));
        alert.CancelBtn = ButtonOf(ButtonObject(root, "ButCancelAlert", CancelAt));
        alert.alertText = Label(root, "AlertText");
    });

    public static MenuLoading Loading() => Screen<MenuLoading>("BrivanMenuLoading", (loading, root) =>
        loading.textLoading = Label(root, "TextLoading"));

    public static MenuRestoreData RestoreData() => Screen<MenuRestoreData>("BrivanMenuRestoreData", (restore, root) =>
    {
        // Array order matters to code that picks buttons by index: OK is 0 and Cancel is 1.
        restore.buttons = [ButtonObject(root, "ButOK"), ButtonObject(root, "ButCancel")];
        restore.alertText = Label(root, "AlertText");
        // Comes last, once the parts hang under the root, so they are hidden together with it.
        root.SetActive(false);
    });

    public static MenuConnectFacebook ConnectFacebook() => Screen<MenuConnectFacebook>("BrivanMenuConnectFacebook", (prompt, root) =>
    {
        // OK is at index 0 and Facebook at index 1; keep that order when adding a button.
        prompt.buttons = [ButtonObject(root, "ButOK"), ButtonObject(root, "ButFacebook")];
        prompt.textConnect = Label(root, "TextConnect");
        prompt.textPlay = Label(root, "TextPlay");
        root.SetActive(false);
    });

    public static MenuChangeName ChangeName() => Screen<MenuChangeName>("BrivanMenuChangeName", (screen, root) =>
    {
        screen.buttons = [ButtonObject(root, "ButOK")];
        screen.textHeader = Label(root, "TextHeader");
        screen.textName = Input(root, "InputName");
        root.SetActive(false);
    });

    /// <summary>A chat panel with the parts its operations touch; the root starts shown.</summary>
    public static ChatSystem Chat() => Screen<ChatSystem>("BrivanChat", (chat, root) =>
    {
        chat.notificationPart = ButtonOf(ButtonObject(root, "NotificationPart"));
        // Hangs under the notification button rather than the root, so it is hidden and shown
        // along with that button.
        chat.notificationText = Label(chat.notificationPart.Object, "NotificationText");
        chat.chatPanel = Part(root, "ChatPanel");
        // The close, global and room buttons and the channel input are children of the chat panel,
        // so switching the panel off hides them while the notification, the top announcement and
        // the background stay.
        chat.closeBtn = ButtonOf(ButtonObject(chat.chatPanel, "ButCloseChat"));
        chat.btnGlobal = ButtonOf(ButtonObject(chat.chatPanel, "BtnGlobal"));
        chat.btnRoom = ButtonOf(ButtonObject(chat.chatPanel, "BtnRoom"));
        chat.inputChannel = Input(chat.chatPanel, "InputChannel");
        chat.topAnnouceBtn = ButtonOf(ButtonObject(root, "TopAnnouce"));
        var background = Part(root, "Background");
        chat.imageBG = background.Add<ImageBox>();
        // Both colours share the same grey and differ only in alpha, so a test that compares
        // backgrounds must look at the alpha too.
        chat.colorSolid = new UiColor(0.1f, 0.1f, 0.1f);
        chat.colorTransparent = new UiColor(0.1f, 0.1f, 0.1f, 0.3f);
    });

    /// <summary>The scene's sound object, so click sounds can be heard.</summary>
    public static SoundManager Sound() => SoundContent.BuildSoundObject(new SceneObject("Sound"));

    /// <summary>The rename dialog with its two buttons and labels.</summary>
    public static MenuChangeNameGem ChangeNameGem() => Screen<MenuChangeNameGem>("BrivanMenuChangeNameGem", (dialog, root) =>
    {
        dialog.inputName = Input(root, "InputName");
        dialog.btnConfirm = ButtonOf(ButtonObject(root, "ButConfirmName"));
        dialog.btnCancel = ButtonOf(ButtonObject(root, "ButCancelName"));
        dialog.changeNameCost = Label(root, "Cost");
        dialog.changeNameTitle = Label(root, "Title");
        root.SetActive(false);
    });

    /// <summary>The play panel with its tabs, captions, region marks, name button and lobby connection.</summary>
    public static MenuFriendOnline FriendOnline() => Screen<MenuFriendOnline>("BrivanMenuFriendOnline", (panel, root) =>
    {
        // Indexes run close 0, Facebook tab 1, server tab 2, server 3. These objects are separate
        // from the tab entries below, which have parts of their own.
        panel.buttons = [ButtonObject(root, "ButClose"), ButtonObject(root, "ButTabFacebook"), ButtonObject(root, "ButTabServer"), ButtonObject(root, "ButServer")];
        // Each entry pairs a tab's button object with the menu it belongs to, friends first and
        // server second. The button parts are plain objects without a Button component, so
        // ButtonOf cannot be used on them.
        panel.buttonTabs =
        [
            new TabUI { button = Part(root, "TabFriendsButton"), menu = Part(root, "TabFriends") },
            new TabUI { button = Part(root, "TabServerButton"), menu = Part(root, "TabServer") },
        ];
        // The name label is a second child of the ButName button, next to the caption that
        // ButtonObject already made.
        panel.textNameMainCharacter = Label(ButtonObject(root, "ButName"), "TextName");
        panel.textCoin = Label(root, "TextCoin");
        panel.textHonor = Label(root, "TextHonor");
        panel.ServerRegion1 = Label(root, "ServerRegion1");
        panel.ServerRegion2 = Label(root, "ServerRegion2");
        panel.textPlay = Label(root, "TextPlay");
        panel.textButEu = Label(root, "TextEu");
        panel.textIn = Label(root, "TextIn");
        panel.imageEu = Part(root, "ImageEu").Add<ImageBox>();
        panel.imageIn = Part(root, "ImageIn").Add<ImageBox>();
        // Two different sprite names are enough to tell the marks apart.
        panel.spriteOn = "on";
        panel.spriteOff = "off";
        panel.butLoginFacebook = Part(root, "ButLoginFacebook");
        panel.friendLobby = Part(root, "FriendLobby").Add<MenuFriendLobby>();
        root.SetActive(false);
    });

    /// <summary>The connection screen with its close button, message and preview holder.</summary>
    public static MenuConnect Connect() => Screen<MenuConnect>("BrivanMenuConnect", (screen, root) =>
    {
        screen.buttonClose = ButtonObject(root, "ButClose");
        // Holds the same object as buttonClose, so a change made through either field shows in
        // both.
        screen.buttons = [screen.buttonClose];
        screen.textNotification = Label(root, "TextNotification");
        screen.canvasCharacter = Part(root, "CanvasCharacter");
        root.SetActive(false);
    });

    /// <summary>The waiting room with <paramref name="cards"/> cards per column.</summary>
    public static MenuWaitStartTeam WaitStartTeam(int cards = 4) => Screen<MenuWaitStartTeam>("BrivanMenuWaitStartTeam", (screen, root) =>
    {
        screen.buttons = [ButtonObject(root, "ButClose")];
        screen.textTimer = Label(root, "TextTimer");
        // Names count from zero, so the default of 4 gives Team1Card0 to Team1Card3 and as many
        // for team 2. Zero cards gives empty arrays, and a negative count throws.
        screen.playerTeam1s = Enumerable.Range(0, cards).Select(i => Card(root, "Team1Card" + i)).ToArray();
        screen.playerTeam2s = Enumerable.Range(0, cards).Select(i => Card(root, "Team2Card" + i)).ToArray();
        root.SetActive(false);
    });

    /// <summary>
    /// Part names repeat in every card, so the default room holds eight objects called TextName;
    /// reach them through the card's fields rather than by name.
    /// </summary>
    private static WaitCard Card(SceneObject parent, string name)
    {
        var card = Part(parent, name);
        return new WaitCard
        {
            hightLight = Part(card, "HighLight"),
            textName = Label(card, "TextName"),
            waiting = Part(card, "Waiting"),
            canvasCharacter = Part(card, "CanvasCharacter"),
        };
    }
}
