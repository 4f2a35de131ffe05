using Brivan.Engine.Logging;

namespace Brivan.Game.Tests.Online;

/// <summary>Where the panel's chat id comes from once the SDK is authenticated.</summary>
public sealed class ChatPanelIdTests
{
    [Fact]
    public void A_stored_chat_id_is_taken_and_connected_with()
    {
        using var rig = ChatPanelRig.Start(game => game.Native.SetProperty("user-0001", "", "chatId", "cloud-chat"));
        rig.Holds("cloud-chat");
        GameData.saveData.chatId = "";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(8);

        Assert.Equal(("cloud-chat", "cloud-chat", "cloud-chat"), (GameData.chatId, GameData.saveData.chatId, ChatPanelRig.Chat.chatID));
        Assert.True(ChatPanelRig.Chat.chatClient!.CanChat);
        Assert.DoesNotContain(rig.Game.RequestLines, line => line.EndsWith("/username", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_stored_chat_id_the_name_is_registered_for_one_then_connected()
    {
        using var rig = ChatPanelRig.Start();
        rig.Holds("chat-user-0001", stored: false);
        GameData.saveData.chatId = "";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(8);

        Assert.Contains("PATCH users/user-0001/applications//properties/username", rig.Game.RequestLines);
        Assert.Equal("chat-user-0001", GameData.saveData.chatId);
        Assert.True(ChatPanelRig.Chat.chatClient!.CanChat);
    }

    [Fact]
    public void A_refused_name_logs_the_answer_and_connects_nothing()
    {
        using var rig = ChatPanelRig.Start(game => game.Native.ErrorText = "busy");
        GameData.saveData.chatId = "";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(8);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("LOG: ", StringComparison.Ordinal));
        Assert.Null(ChatPanelRig.Chat.chatClient);
    }

    [Fact]
    public void The_hook_runs_once_per_process()
    {
        using var rig = ChatPanelRig.Start();
        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(4);

        Assert.DoesNotContain(Zelk.ZelkApi.Instance.OnAuthenticated?.GetInvocationList() ?? [], h => h.Target is ChatSystem);
    }
}
