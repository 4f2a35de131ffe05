/*
 * Boots the full game against an in-process chat server and checks that authentication leads to
 * one connected panel, which survives a scene reload on the same channel. The chat service is
 * installed before the first frame, the user's chat id is stored before authentication is
 * reported, and Run advances server and game together throughout.
 */
using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Net.Chat;
using Brivan.Platform;
using Brivan.Platform.Chat;

namespace Brivan.Game.Tests.Online;

/// <summary>The whole game booting with the chat panel on an in-process chat server.</summary>
public sealed class ChatPanelBootTests
{
    [Fact]
    public void A_boot_connects_the_panel_once_authenticated_and_a_reload_keeps_its_channel()
    {
        var (network, server) = ChatPanelRig.StartChatServer();
        using var ownedNetwork = network;
        using var ownedServer = server;
        // Created without booting, so that the network chat service is in place before anything
        // asks for it.
        using var game = GameScene.Start(boot: false);
        ServiceClients.Install(game.Social, game.Native, new NetworkChatService(network.Name), game.Room);
        Run(game, server, 1);
        game.Native.SetProperty("user-0001", Zelk.ZelkSdk.AppId, "chatId", "chat-boot");
        ChatPanelRig.Hold(game.Native, "chat-boot");
        GameData.saveData.name = "Zed";

        Zelk.ZelkApi.Instance.OnAuthenticatedFromNative();
        Run(game, server, 10);

        var chat = ChatSystem.Instance;
        Assert.Equal("chat-boot", chat.chatID);
        Assert.True(chat.chatClient!.CanChat);
        var number = int.Parse(chat.currentChannel, CultureInfo.InvariantCulture);
        // InRange includes both ends, so the highest channel allowed is MaxChannel - 1.
        Assert.InRange(number, 1, ChatSystem.MaxChannel - 1);
        Assert.Contains(chat.channelContent!.Children, line => line.Get<ChatLine>()!.content!.Text.EndsWith("has joined Channel " + number, StringComparison.Ordinal));

        Scene.Reload();
        Run(game, server, 5);

        // The reload must neither replace the panel nor add a second one.
        Assert.Same(chat, ChatSystem.Instance);
        Assert.Single(Scene.FindAll<ChatSystem>(includeInactive: true));
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), chat.currentChannel);
        Assert.True(chat.chatClient!.TryGetChannel(chat.currentChannel, out _));
    }

    /// <summary>
    /// The server ticks before each game frame and is given the total unscaled time, not the time
    /// since the last frame, so both follow one clock.
    /// </summary>
    private static void Run(GameScene game, ChatServer server, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            server.Tick(TimeSpan.FromSeconds(GameTime.UnscaledTime));
            game.Host.Step();
        }
    }
}
