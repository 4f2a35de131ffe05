using System.Text.RegularExpressions;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Chat;
using Zelk;

namespace Brivan.Game.Online;

// In slices: ChatSystem.cs its fields and start; .Connection the chat client, its connection and the chat
// record; .NameClaim a name another player holds; .Channels subscriptions, switching and the shown channel; .Modes
// the match and full modes and the panel's colour; .Sending typing and publishing; .Presence own presence and the
// friends' status; .Announcement the announcement banner; .Filter the word filter and peers' markup; .Private
// private chat.
/// <summary>
/// The chat panel, kept across scene reloads: only the first panel of the process stays, later copies remove
/// themselves when they start. It is never pushed on the screen stack; other screens hide and show its root.
/// </summary>
public sealed partial class ChatSystem : IState<ChatSystem>
{
    public static bool showedAnnouce;
    public static readonly string ChatRegionTag = "ChatRegion";
    public static readonly string MaxChannelTag = "MaxChannel";

    /// <summary>The compiled word filter; none until first use and after a new filter table arrives.</summary>
    public static Regex? wordFilter;

    /// <summary>Set when the first chat panel of the process has started.</summary>
    public static bool inited;

    public static int currentChannelNumber = 1;

    /// <summary>Number of global channels: 20 until a panel starts, then the stored or remote value.</summary>
    public static int MaxChannel = 20;

    public Action<string, int, string>? friendStatusCallBack;
    public List<string> friendList = new();
    public TextField? notificationText;
    public IChatClient? chatClient;
    public string[] listChannel = [];
    public Button? notificationPart;
    public SceneObject? chatPanel;
    public Button? closeBtn;
    public InputBox? chatInput;
    public SceneObject? channelContent;
    public float lastTimeSendMessage;
    public Button? btnGlobal;
    public Button? btnRoom;
    public string lastChannel = "";
    public string currentChannel = "";
    public string roomName = "";
    public InputBox? inputChannel;
    public int maxHistory = 40;
    public bool isFullMode;
    public SceneObject? chatLine;
    public SceneObject? serverList;
    public string currentRegion = "";
    public bool inGameMode;
    public Button? btnPrivate;

    /// <summary>The player name the chat client last connected with.</summary>
    public string? userChatName;

    /// <summary>The chat id of the last connection attempt.</summary>
    public string? chatID;

    public ImageBox? imageBG;
    public UiColor colorTransparent = UiColor.Clear;
    public UiColor colorSolid = UiColor.Black;
    public bool inPrivateMode;
    public string currentPrivateChannel = "";
    public string linkNotify = "";
    public Button? topAnnouceBtn;
    public TextField? chatAnnouce;

    /// <summary>Shows or hides the running panel's root object; nothing when no panel stands in the scene.</summary>
    public static void ShowPanelRoot(bool shown)
    {
        var panel = Scene.Find<ChatSystem>(includeInactive: true);
        if (panel.Exists() && panel.guiMain.Exists())
        {
            panel.guiMain.SetActive(shown);
        }
    }

    protected override void OnStart()
    {
        if (inited)
        {
            Scene.Destroy(Object);
            return;
        }

        Scene.KeepAcrossReloads(Object);
        var handlers = ZelkApi.Instance.OnAuthenticated;
        handlers += OnApiInit;
        ZelkApi.Instance.OnAuthenticated = handlers;
        currentRegion = Device.Store.GetString(ChatRegionTag, "US");
        MaxChannel = Device.Store.GetInt(MaxChannelTag, 30);
        inited = true;

        ScreenParts.Show(guiMain, false);
        notificationPart?.AddClickListener(() => SwitchToFullMode(true));
        closeBtn?.AddClickListener(() => SwitchToFullMode(false));
        if (chatInput.Exists())
        {
            chatInput.EndEdit += OnFinisheInputText;
        }

        if (inputChannel.Exists())
        {
            inputChannel.EndEdit += SwitchChannelNumber;
        }

        // Without a remote folder the link stays empty: there is nowhere to fetch the announcement from.
        if (linkNotify.Length == 0 && RemoteSettings.Current.RemoteFolder.Length > 0)
        {
            linkNotify = RemoteSettings.Current.RemoteFolder + NotifyFile;
        }

        ScreenParts.Show(notificationPart, false);
        ScreenParts.Show(chatPanel, false);
        ScreenParts.Show(btnRoom, false);
        ScreenParts.Show(btnPrivate, false);
    }

    protected override void OnFrame() => chatClient?.Service();

    // Unlike other screens the panel keeps its instance slot: only the client is let go.
    protected override void OnDestroying() => chatClient?.Disconnect();

    protected override void OnQuitting() => chatClient?.Disconnect();
}
