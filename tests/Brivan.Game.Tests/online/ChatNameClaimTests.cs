/*
 * Follows a player whose saved name already belongs to another user when the chat claims it. Both
 * tests seed the save and the rival's username before the main menu boots, so the claim is
 * refused. One goes through the warning and the name entry until the chat has started, and the
 * other meets the refusal on a covering screen and expects the warning once the main menu returns.
 */
using Brivan.Engine.Json;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Online;

public sealed class ChatNameClaimTests
{
    // A player whose name another player held: the chat start's claim was answered "username taken", one log line
    // was written and the chat never started, the player never told.
    [Fact]
    public void A_name_another_player_holds_asks_for_another_and_the_chat_starts_on_the_new_one()
    {
        using var game = MainMenuScene.Start(g =>
        {
            g.Device.Store.SetString("saveData", PlainJson.Serialize(new SaveData { name = "Ann", firstTimeShowGuideChangeName = 1 }));
            // A different user id holds "Ann", which is what makes the player's own claim fail.
            g.Native.SetProperty("user-0099", "brivan-arena", "username", "Ann");
        });
        game.Host.RunUntil(() => StateMachine.Instance.CurrentState == WarningPanelUI.Instance, 60, "the question for another name");
        Assert.Equal("Please pick another name!", WarningPanelUI.Instance.alertText!.Text);
        // No chat id may be saved while the name is refused.
        Assert.Equal("", GameData.saveData.chatId ?? "");

        Tap(WarningPanelUI.Instance.ConfirmBtn!.Object.Get<RectBox>()!);
        game.Host.Step();
        Assert.Same(MenuChangeName.Instance, StateMachine.Instance.CurrentState);
        // The entry must not offer the refused name again.
        Assert.NotEqual("Ann", MenuChangeName.Instance.textName!.Text);
        MenuChangeName.Instance.textName.Text = "Ann Other";
        MenuChangeName.Instance.ClickButton("ButOK");
        game.Host.RunUntil(() => StateMachine.Instance.CurrentState == MenuStart.Instance, 120, "the name entry to close");

        Assert.Equal("Ann Other", GameData.saveData.name);
        Assert.False(string.IsNullOrEmpty(GameData.saveData.chatId));
        // The saved id and the one the panel uses must be the same, or the next start would use
        // another identity.
        Assert.Equal(GameData.saveData.chatId, ChatSystem.Instance.chatID);
        Assert.NotNull(ChatSystem.Instance.chatClient);
    }

    [Fact]
    public void A_refusal_met_in_a_screen_above_the_main_menu_asks_when_the_main_menu_shows_again()
    {
        using var game = MainMenuScene.Start(g =>
        {
            g.Device.Store.SetString("saveData", PlainJson.Serialize(new SaveData { name = "Ann", firstTimeShowGuideChangeName = 1 }));
            g.Native.SetProperty("user-0099", "brivan-arena", "username", "Ann");
        });
        StateMachine.Instance.PushState(MenuLeaderboard.Instance, true);
        // Waits for the claim to be sent, then gives the answer five frames to arrive while the
        // leaderboard is on top.
        game.Host.RunUntil(() => game.Native.Requests.Any(r => r.Url.EndsWith("/username", StringComparison.Ordinal)), 60, "the chat start's claim");
        game.Host.RunFrames(5);
        Assert.Same(MenuLeaderboard.Instance, StateMachine.Instance.CurrentState);

        StateMachine.Instance.PopState();

        // No frame runs after the pop, so the warning must be raised within PopState itself.
        Assert.Same(WarningPanelUI.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal("Please pick another name!", WarningPanelUI.Instance.alertText!.Text);
    }

    private static void Tap(RectBox box) => Assert.True(UiRaycaster.TapAt(box.ScreenRect.Center));
}
