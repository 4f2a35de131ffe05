/*
 * Runs the ad manager in a booted game scene against an ad SDK double that records its calls,
 * checking startup order, the outcomes of a rewarded video, the link to the SDK's events and the
 * parsing of the pacing file. A test starts a scene with GameScene.Start or WheelScene.Start,
 * moves it on by frames or seconds, then reads the recorded calls, the save and the log. With
 * boot: false the scene waits, so that settings and doubles can be put in place before the first
 * Step.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Ads;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Menus;

public class ADSManagerTests
{
    /// <summary>
    /// Load requests are counted by exact equality with this text, so a change in how the double
    /// words its call log would make the counts drop to zero.
    /// </summary>
    private const string Load = "Load(REWARD_AD, rewardedVideo)";

    [Fact]
    public void TheKeptManagerStartsTheSdkOnceAcrossReloads()
    {
        using var game = GameScene.Start();
        var manager = ADSManager.Instance;

        // The reload comes after the install has gone through, so a manager that started again
        // would leave a second entry in Installs and a second Init.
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
        // Inactive objects are searched too, so a duplicate that was merely switched off still
        // fails the test.
        Assert.Single(Scene.FindAll<ADSManager>(includeInactive: true));
        Assert.Equal(1, game.Ads.Calls.Count(c => c == "Init"));
        LogAssert.NoErrors();
    }

    [Fact]
    public void TheAdSdkStartsAfterTheMakersSdkAndItsConfigurationAsksForAVideo()
    {
        using var game = GameScene.Start();

        Assert.True(ZelkApi.Instance.Exists());
        Assert.Equal("Init", game.Ads.Calls[0]);
        game.Host.RunUntil(() => game.Ads.ConfigurationLoaded, 5, "the ad configuration");
        Assert.Equal(1, game.Ads.Calls.Count(c => c == Load));
        game.Host.RunUntil(() => game.Ads.IsReady(AdType.RewardedVideo, ADSManager.RewardedPlacement), 200, "the first video");
    }

    // The automatic action starts a match in the boot's first frame, before the manager's own start: the match's
    // video load waits for the ad SDK's start rather than fail.
    [Fact]
    public void AMatchStartedInTheFirstFrameAsksForItsVideoOnceTheAdSdkHasStarted()
    {
        using var game = GameScene.Start(boot: false);
        // Has to be set before the Step below, since that first frame is the one that acts on it.
        GameData.autoAction = AutoActionType.auto_offline_survival;

        game.Host.Step();

        Assert.True(GamePlay.Instance.IsPlaying);
        // Keeps the first two of the Init and Load calls in the order they were made, so a load
        // ahead of the start would give Load, Init and fail.
        Assert.Equal(["Init", Load], game.Ads.Calls.Where(c => c is "Init" or Load).Take(2));
        LogAssert.NoErrors();
    }

    [Fact]
    public void AThrowingAdSdkAtStartIsLoggedAsAnError()
    {
        using var game = GameScene.Start(boot: false);
        // The throwing SDK replaces the scene's ad double before the first frame, while the other
        // services stay the scene's own doubles and can still be inspected.
        ServiceClients.Install(game.Social, game.Native, game.Chat, game.Room, ads: new ThrowingAdMediationSdk());

        game.Host.Step();

        Assert.Equal(1, LogAssert.Count(LogLevel.Error, "ADSManager start failed"));
        Assert.Single(game.Native.Installs);
    }

    /// <summary>
    /// The string names the case for the reader; the test body does not use it.
    /// </summary>
    [Theory]
    [InlineData(false, "validated then closed")]
    [InlineData(true, "closed only")]
    public void AWatchedVideoGrantsOneSpinAndAnUnwatchedOneClosesTheWheel(bool skipped, string _)
    {
        // Non-zero starting values show that the prize adds to them: coin goes from 3 to 4, and
        // the buff's end moves from 12:20 to 12:50, thirty minutes after the old end.
        using var game = WheelScene.Start(new SaveData { firstTimeGemRotate = 1, coin = 3, gemMultiplier = 2, timeBuffDuration = "2026-12-01T12:20:00.0000000" });
        game.Ads.SkipRewarded = skipped;
        game.Host.RunUntil(() => game.Ads.IsReady(AdType.RewardedVideo, ADSManager.RewardedPlacement), 200, "the first video");

        WheelScene.Enter();
        Assert.Same(WheelScene.Wheel, StateMachine.Instance.CurrentState);
        Assert.Single(game.Ads.Shown);
        Assert.Single(game.Social.AppEvents, e => e.Name == "Request RewardVideo" && e.Value is null && e.Parameters is null);
        game.Host.RunSeconds(3);

        if (skipped)
        {
            Assert.Same(MenuStart.Instance, StateMachine.Instance.CurrentState);
            Assert.False(WheelScene.Wheel.rotateWheel);
            return;
        }

        Assert.Same(WheelScene.Wheel, StateMachine.Instance.CurrentState);
        // After a watched video the close button is hidden, which leaves the player the spin that
        // was earned.
        Assert.False(WheelScene.Wheel.butClose!.ActiveSelf);
        WheelScene.Spin(0, 1);
        WheelScene.Wheel.ClickButton("ButRotate");
        Assert.Equal((4, "2026-12-01T12:50:00.0000000"), (MainMenuScene.Stored().coin, MainMenuScene.Stored().timeBuffDuration));
        Assert.Equal(("50 : 00", "9x"), (MenuStart.Instance.textBuffDuration!.Text, MenuStart.Instance.textGemMultiplier!.Text));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void ARewardedCloseAsksForAVideoOnlyWhenNoneIsReady(bool ready, int loads)
    {
        using var game = GameScene.Start();
        if (ready)
        {
            game.Host.RunUntil(() => game.Ads.IsReady(AdType.RewardedVideo, ADSManager.RewardedPlacement), 200, "the first video");
        }

        // The boot may already have asked for a video, so the check is on the increase from here.
        var before = game.Ads.Calls.Count(c => c == Load);
        ADSManager.Instance.OnAdsClosed(new AdEvent(AdType.RewardedVideo, ADSManager.RewardedPlacement));
        // An interstitial closing must add no load in either case; with none ready, the expected
        // increase of one belongs to the rewarded close alone.
        ADSManager.Instance.OnAdsClosed(new AdEvent(AdType.Interstitial, "interstitial"));

        Assert.Equal(before + loads, game.Ads.Calls.Count(c => c == Load));
    }

    [Fact]
    public void TheManagerFollowsTheAdEventsOnlyWhileEnabled()
    {
        using var game = WheelScene.Start(new SaveData { firstTimeGemRotate = 1 });
        game.Host.RunUntil(() => game.Ads.IsReady(AdType.RewardedVideo, ADSManager.RewardedPlacement), 200, "the first video");
        ADSManager.Instance.Enabled = false;

        // Shown directly through the SDK, not by entering the wheel, so that rotateWheel can
        // change only through the manager's handling of the events.
        ServiceClients.Ads.Show(AdType.RewardedVideo, ADSManager.RewardedPlacement);
        game.Host.RunSeconds(3);
        Assert.False(WheelScene.Wheel.rotateWheel);

        ADSManager.Instance.Enabled = true;
        // The first video has been used up, so another is requested here before the enabled half
        // of the test can show one.
        ServiceClients.Ads.Load(AdType.RewardedVideo, ADSManager.RewardedPlacement);
        game.Host.RunUntil(() => game.Ads.IsReady(AdType.RewardedVideo, ADSManager.RewardedPlacement), 200, "another video");
        ServiceClients.Ads.Show(AdType.RewardedVideo, ADSManager.RewardedPlacement);
        game.Host.RunSeconds(3);
        Assert.True(WheelScene.Wheel.rotateWheel);
    }

    /// <summary>
    /// Rows with another para are passed over and the first adsTime wins: 5 is skipped, 45.5 is
    /// taken and 7 is ignored. A value that is no number, or text that is no JSON, keeps the
    /// default 90 and logs one error.
    /// </summary>
    [Theory]
    [InlineData("{\"configuration\":[{\"para\":\"other\",\"value\":\"5\"},{\"para\":\"adsTime\",\"value\":\"45.5\"},{\"para\":\"adsTime\",\"value\":\"7\"}]}", 45.5f, false)]
    [InlineData("{\"configuration\":[{\"para\":\"adsTime\",\"value\":\"soon\"}]}", 90f, true)]
    [InlineData("not json", 90f, true)]
    public void ThePacingFileSetsTheInterstitialSpacingFromItsFirstRow(string file, float adsTime, bool error)
    {
        using var game = GameScene.Start();

        ADSManager.Instance.OnGetADSConfig(file);

        Assert.Equal(adsTime, ADSManager.Instance.adsTime);
        Assert.Equal(error ? 1 : 0, LogAssert.Count(LogLevel.Error, "pacing file"));
    }
}
