/*
 * Follows the panel's chat id from the SDK's authentication to a working chat connection. The id
 * is either found among the player's stored properties or obtained by registering the player's
 * name, which is retried after a failure. The tests empty the saved id, raise the SDK's
 * authenticated callback by hand and step frames until the panel has connected.
 */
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
        // The rig saves "chat-ann" at the start, so it is emptied to leave the SDK as the source
        // of the id.
        GameData.saveData.chatId = "";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(8);

        Assert.Equal(("cloud-chat", "cloud-chat", "cloud-chat"), (GameData.chatId, GameData.saveData.chatId, ChatPanelRig.Chat.chatID));
        Assert.True(ChatPanelRig.Chat.chatClient!.CanChat);
        // A stored id makes the name registration needless, so no such request may go out.
        Assert.DoesNotContain(rig.Game.RequestLines, line => line.EndsWith("/username", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_stored_chat_id_the_name_is_registered_for_one_then_connected()
    {
        using var rig = ChatPanelRig.Start();
        // The token is issued for the id that the registration will yield, because the panel then
        // connects as that user.
        rig.Holds("chat-user-0001", stored: false);
        GameData.saveData.chatId = "";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(8);

        Assert.Contains("PATCH users/user-0001/applications//properties/username", rig.Game.RequestLines);
        Assert.Equal("chat-user-0001", GameData.saveData.chatId);
        Assert.True(ChatPanelRig.Chat.chatClient!.CanChat);
    }

    // The claim's answer was lost (the service away, a time-out): it was never sent again and the player played the
    // whole run under a name the service never held, with no chat.
    [Fact]
    public void A_claim_that_fails_but_for_a_name_taken_is_tried_again_and_the_chat_starts_once_it_is_taken()
    {
        // The error is a time-out and not a refusal of the name, which is the kind of failure that
        // is worth another try.
        using var rig = ChatPanelRig.Start(game => game.Native.ErrorText = "PATCH users/user-0001/applications//properties/username timed out");
        rig.Holds("chat-user-0001", stored: false);
        GameData.saveData.chatId = "";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Seconds(8);
        var tries = rig.Game.RequestLines.Count(static line => line.EndsWith("/username", StringComparison.Ordinal));
        Assert.Null(ChatPanelRig.Chat.chatClient);
        rig.Game.Native.ErrorText = null;
        // Waiting one second more than the longest delay ensures that a retry falls after the
        // error was lifted.
        rig.Seconds(ChatSystem.MaxClaimRetryDelay + 1);

        // Three to five tries in eight seconds show that the claim is repeated with pauses, not
        // once a frame.
        Assert.InRange(tries, 3, 5);
        Assert.Equal("chat-user-0001", GameData.saveData.chatId);
        Assert.True(ChatPanelRig.Chat.chatClient!.CanChat);
        Assert.False(ChatPanelRig.Chat.NameRefused);
        Assert.DoesNotContain(Log.Entries, static e => e.Level == LogLevel.Error && e.Text.Contains("username", StringComparison.Ordinal));
        // However many tries fail, the log gets one warning, and one more line once the claim has
        // gone through.
        Assert.Single(Log.Entries, static e => e.Level == LogLevel.Warning && e.Text.StartsWith("The claim of the name", StringComparison.Ordinal));
        Assert.Single(Log.Entries, static e => e.Text.StartsWith("The name claim reached the service after ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hook_runs_once_per_process()
    {
        using var rig = ChatPanelRig.Start();
        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        rig.Frames(4);

        // After the first call the panel has taken its handler off, so a later authentication
        // would not reach it. A delegate without handlers is null and counts as an empty list.
        Assert.DoesNotContain(Zelk.ZelkApi.Instance.OnAuthenticated?.GetInvocationList() ?? [], h => h.Target is ChatSystem);
    }
}
