using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Zelk;

namespace Brivan.Game.Tests.Menus;

public class ADSManagerTests
{
    [Fact]
    public void TheKeptManagerStartsTheSdkOnceAcrossReloads()
    {
        using var game = GameScene.Start();
        var manager = ADSManager.Instance;

        game.Host.RunUntil(() => ZelkApi.isAuthenticated, 20, "the boot's install");
        Scene.Reload();
        game.Host.RunFrames(3);

        Assert.Same(manager, ADSManager.Instance);
        Assert.True(manager.Object.IsPersistent);
        Assert.True(manager.canShowBanner);
        Assert.Equal((60, 90f), (GameTime.TargetFrameRate, manager.adsTime));
        Assert.Equal("http://127.0.0.1:" + SdkContent.LocalApiPort + "/api/v1", game.Native.ApiUrl);
        Assert.Single(game.Native.Installs);
        Assert.Equal(GameStatics.TestLocalApiKey, game.Native.Installs[0].ApiKey);
        Assert.Equal("user-0001", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
        LogAssert.NoErrors();
    }
}
