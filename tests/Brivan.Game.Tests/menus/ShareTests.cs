/*
 * Checks sharing a screenshot through a recorded share sheet. A share removes the old picture,
 * asks for a capture and opens the sheet some frames later, so tests run the host until the sheet
 * has started and then compare the recorded intent calls.
 */
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class ShareTests
{
    [Fact]
    public void AShareSendsTheCapturedPictureWithTheText()
    {
        using var game = GameScene.Start();
        var sheet = new ShareSheet();
        var path = global::Brivan.Platform.Device.Info.PersistentDataPath + "/" + NativeShare.ScreenshotName;

        NativeShare.Instance.ShareScreenshotWithText("#BRIVANARENA");
        game.Host.RunUntil(() => sheet.Started.Count > 0, 20, "the share sheet");

        var chooser = sheet.Started.Single();
        Assert.True(File.Exists(path));
        Assert.Equal("", chooser.ConstructorArgs[1]);
        Assert.Equal(
            [
                "setAction " + ShareSheet.ActionSend,
                "putExtra " + ShareSheet.ExtraStream + ", file://" + path,
                "setType image/png",
                "putExtra " + ShareSheet.ExtraText + ", #BRIVANARENA",
            ],
            ShareSheet.IntentCalls(chooser));
    }

    /// <summary>
    /// The old file has to go at once, or its presence could pass for the new capture. Two captures
    /// are then pending, and the five extra frames would reveal a share sent twice.
    /// </summary>
    [Fact]
    public void ASecondShareWhileTheFirstWaitsCapturesAgainAndEachSharesOnce()
    {
        using var game = GameScene.Start();
        var sheet = new ShareSheet();
        var path = global::Brivan.Platform.Device.Info.PersistentDataPath + "/" + NativeShare.ScreenshotName;
        File.WriteAllText(path, "old");

        NativeShare.Instance.ShareScreenshotWithText("first");
        Assert.False(File.Exists(path));
        NativeShare.Instance.ShareScreenshotWithText("second");
        Assert.Equal(2, ScreenCapture.PendingCount);
        game.Host.RunUntil(() => sheet.Started.Count >= 2, 20, "both shares");
        game.Host.RunFrames(5);

        // The last intent call is the text extra, in the form key, comma, text. Cutting the prefix
        // and splitting at the comma leaves the text, which works as long as the text holds no
        // comma followed by a space.
        Assert.Equal(["first", "second"], sheet.Started.Select(c => ShareSheet.IntentCalls(c).Last()["putExtra ".Length..].Split(", ")[1]));
    }

    /// <summary>
    /// No ShareSheet is set up here, so Share has nothing to open and must log an error instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void WithoutTheShareSheetNothingIsSharedAndAnErrorIsLogged()
    {
        using var game = GameScene.Start();

        NativeShare.Instance.Share("text", "/tmp/none.png", null, "");

        global::Brivan.TestKit.LogAssert.Logged(global::Brivan.Engine.Logging.LogLevel.Error, "Screenshot not shared");
    }
}
