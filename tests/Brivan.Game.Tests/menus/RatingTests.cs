/*
 * Tests the rating prompt and the support mail it can open. A star button marks the save as rated
 * and then leads either to the store page or to a request for feedback, while the mail button
 * builds a mailto address and closes the prompt. Opened addresses land in a list that the tests
 * read from its end. Opening the prompt hides the chat, and closing it must bring the chat back.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.Platform.AndroidBridge;
using Zelk;
using MenuRate = Brivan.Game.Menus.MenuRate;

namespace Brivan.Game.Tests.Menus;

public class RatingTests
{
    /// <summary>
    /// The line runs between 3 and 4 stars: 3 still asks for feedback, 4 opens the store page and
    /// shows the thanks.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void AStarRatingIsRememberedAndLowOnesAskForFeedback(int stars, bool high)
    {
        using var game = GameScene.Start();
        var prompt = OpenPrompt();

        prompt.ClickButton("ButStar" + stars);

        Assert.True(GameData.saveData.isRate);
        // Reads the save back from the device store, since the flag in memory alone would not
        // survive a restart.
        Assert.True(PlainJson.Deserialize<SaveData>(global::Brivan.Platform.Device.Store.GetString("saveData")).isRate);
        Assert.Equal(!high, prompt.objectEmail!.ActiveSelf);
        Assert.Equal(high, prompt.objectThank!.ActiveSelf);
        Assert.False(prompt.objectRate!.ActiveSelf);
        Assert.Equal(high ? 1 : 0, game.Native.StorePagesOpened.Count);
        Assert.Equal(high ? "" : "Please give us your feedback", prompt.textNotification!.Text);
        Assert.Same(prompt, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void TheMailButtonOpensOneMailAndCloses()
    {
        using var game = GameScene.Start();
        var prompt = OpenPrompt();
        var opened = Application.OpenedUrls.Count;

        prompt.ClickButton("ButEmail");

        Assert.Equal(opened + 1, Application.OpenedUrls.Count);
        Assert.StartsWith("mailto:" + MenuRate.SupportAddress + "?subject=Brivan%20Arena%20Review&body=", Application.OpenedUrls[^1]);
        Assert.False(prompt.guiMain.ActiveSelf);
        Assert.True(ChatSystem.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void TheMailBodyNamesVersionDeviceChatAndUser()
    {
        using var game = GameScene.Start();
        // The space in the chat id makes the escaping visible: it must arrive as %20 and not as a
        // plus sign.
        GameData.saveData.chatId = "chat 7";

        MenuRate.Instance.CreateEmail();

        var body = Body(Application.OpenedUrls[^1]);
        Assert.Equal("FOR SUPPORT:\r\nGame Version: 31\r\nDevice: headless\r\nChatID: chat 7\r\nUserID: user-0001\r\n", Uri.UnescapeDataString(body));
        Assert.Contains("chat%207", body, StringComparison.Ordinal);
        Assert.DoesNotContain("+", body, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableUserIdEndsTheBodyAfterItsLabel()
    {
        using var game = GameScene.Start();
        // Registered under the SDK's own class name, so the call for the user id reaches this
        // script and throws.
        var sdk = new ScriptedAndroidClass(AndroidHelper.Instance.SdkInstance.ClassName);
        sdk.Static.Throws("getUserId", new InvalidOperationException("no user"));
        sdk.Register();

        MenuRate.Instance.CreateEmail();

        // The body stops right after the label, without the line break that follows a readable id.
        Assert.EndsWith("\r\nUserID: ", Uri.UnescapeDataString(Body(Application.OpenedUrls[^1])), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("é/?", "%C3%A9%2F%3F")]
    public void EscapingWritesSpacesAsPercentTwenty(string text, string escaped) =>
        Assert.Equal(escaped, MenuRate.MyEscapeURL(text));

    private static MenuRate OpenPrompt()
    {
        var prompt = MenuRate.Instance;
        StateMachine.Instance.PushState(prompt, false);
        Assert.False(ChatSystem.Instance.guiMain.ActiveSelf);
        Assert.True(prompt.objectRate!.ActiveSelf);
        return prompt;
    }

    /// <summary>
    /// The 6 is the length of "&amp;body=", so the result begins at the first character of the
    /// body.
    /// </summary>
    private static string Body(string address) => address[(address.IndexOf("&body=", StringComparison.Ordinal) + 6)..];
}
