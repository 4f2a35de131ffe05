/*
 * Tests the two video-offer menus, the one that lets a match continue and the one that comes
 * before a match starts. Each test opens a WheelScene, shows an offer through its static Instance,
 * presses buttons by name and then reads the menu, the save and the recorded room calls. Waits
 * pass by running the scene's host, so the offer must be shown before time is advanced.
 */
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class OfferTests
{
    [Fact]
    public void AnUntouchedContinueOfferLeavesTheMatchWhenItsBarRunsOut()
    {
        using var game = WheelScene.Start();
        var offer = MenuWatchVideoContinue.Instance;

        offer.ShowWatchVideoContinue();
        Assert.Same(offer, StateMachine.Instance.CurrentState);
        Assert.Equal((true, false), (offer.gameObjectWatch!.ActiveSelf, offer.gameObjectSeen!.ActiveSelf));
        // Half the bar after 1.5 seconds means a full run of about three, so the two further
        // seconds below end well past it.
        game.Host.RunSeconds(1.5);
        Assert.InRange(offer.sliderVideo!.FillAmount, 0.4f, 0.6f);
        Assert.Equal(0, game.Room.LevelLoads);

        game.Host.RunSeconds(2);

        Assert.Equal(1, game.Room.LevelLoads);
    }

    [Fact]
    public void WatchingStopsTheBarPaysAGemAndThanksHalfASecondLater()
    {
        using var game = WheelScene.Start(new SaveData { coin = 5 });
        var offer = MenuWatchVideoContinue.Instance;
        offer.ShowWatchVideoContinue();

        offer.ClickButton("ButOK");

        Assert.Equal((false, false, false), (offer.autoQuit, offer.gameObjectWatch!.ActiveSelf, offer.gameObjectSeen!.ActiveSelf));
        // The save starts with 5 coins, so one gem makes 6 both in the stored save and on the
        // label.
        Assert.Equal((6, "6"), (MainMenuScene.Stored().coin, offer.textCoin!.Text));
        Assert.Contains(game.Social.AppEvents, e => e.Name == "Request RewardVideo");
        game.Host.RunSeconds(0.6);
        Assert.True(offer.gameObjectSeen.ActiveSelf);
        // With the 0.6 seconds above this is longer than the 3.5 seconds after which an untouched
        // offer leaves the match, so no level load shows that the bar really stopped.
        game.Host.RunSeconds(3);
        Assert.Equal(0, game.Room.LevelLoads);
    }

    [Theory]
    [InlineData("ButPlay", true)]
    [InlineData("ButCancel", false)]
    public void TheStartOfferStartsItsModeWithOrWithoutTheRewardedStart(string button, bool rewarded)
    {
        using var game = WheelScene.Start();
        var offer = MenuWatchVideoStartGame.Instance;
        offer.ShowWatchVideoStartGame(GameModeType.single);

        offer.ClickButton(button);

        Assert.Equal((GameModeType.single, rewarded), (MenuStart.Instance.gameModeType, MenuStart.Instance.isReward));
        Assert.Equal(rewarded, GamePlay.Instance.gameMode!.isReward);
        // The whole stack is compared, so an offer or start menu left underneath would fail here.
        Assert.Equal([MenuInGame.Instance], StateMachine.Instance.stateStack);
    }

    [Fact]
    public void TheOffersTextsTranslate()
    {
        using var game = WheelScene.Start();
        MenuWatchVideoStartGame.Instance.TranslateLanguage();
        MenuWatchVideoContinue.Instance.TranslateLanguage();

        Assert.Equal("Thanks for watching enjoy your buff!", MenuWatchVideoStartGame.Instance.textThank!.Text);
        Assert.Equal("Watch a video to continue", MenuWatchVideoContinue.Instance.textWatch!.Text);
    }
}
