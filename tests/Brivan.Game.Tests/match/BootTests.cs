/*
 * Checks what the game looks like after its first boot and after a scene reload, which stands for
 * a later boot in the same process. Tests that need a different saved record change it through
 * GameData and save it before reloading. They then run a few frames and inspect the screen stack,
 * the objects that survive, or the handlers on the ZelkApi event.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.Platform.Social;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Match;

public class BootTests
{
    [Fact]
    public void FirstBootBuildsTheScreensInOrderWithTheConnectPrompt()
    {
        using var game = GameScene.Start();

        var clones = Scene.Roots().Select(o => o.Name).Where(n => n.EndsWith("(Clone)", StringComparison.Ordinal)).ToList();
        var templates = MenuController.ScreenTemplates.Select(n => n + "(Clone)").Append(MenuController.CheckVersionTemplate + "(Clone)").ToList();
        // Roots with other names are filtered out first, so extra clones are tolerated, while a
        // missing, doubled or misplaced screen breaks the comparison.
        Assert.Equal(templates, clones.Where(templates.Contains).ToList());
        // The stack lists its top first, so the connect prompt lies over the main menu.
        Assert.Equal([typeof(MenuConnectFacebook), typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
        Assert.Equal(30f, game.Room.BackgroundTimeout);
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.True(GameData.isInitGame);
        LogAssert.NoErrors();
    }

    [Fact]
    public void ASecondBootShowsTheMainMenuAlone()
    {
        using var game = GameScene.Start();

        // Today's login day counted already, so only the first-launch prompt could cover the menu.
        LoginDay.CountedToday(GameData.saveData);
        GameData.SaveDataInfo(false);
        Scene.Reload();
        game.Host.RunFrames(2);

        Assert.Equal([typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
        Assert.True(MenuStart.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void AnEmptySavedNameAsksForOneOverTheMainMenu()
    {
        using var first = GameScene.Start();
        GameData.saveData.name = "";
        LoginDay.CountedToday(GameData.saveData);
        GameData.SaveDataInfo(false);
        Device.Store.Save();

        Scene.Reload();
        first.Host.RunFrames(2);

        // An error is the expected outcome here: the boot logs it when it finds the name empty.
        LogAssert.Logged(LogLevel.Error, "NEED CHANGE NAME: ");
        Assert.Equal([typeof(MenuChangeName), typeof(MenuStart)], StateMachine.Instance.stateStack.Select(s => s.GetType()));
    }

    [Fact]
    public void AReloadWithANameReturnsTheChatToItsGlobalChannelAndKeepsOneOfEachSurvivor()
    {
        using var game = GameScene.Start();
        game.Host.Step();
        var chat = ChatSystem.Instance;
        var check = CheckVersion.Instance;
        // Puts the chat into a room, so that the cleared flag and room name below can be credited
        // to the reload.
        chat.SwitchToGameMode(true, "euRoomr13");
        Assert.True(chat.inGameMode);

        Scene.Reload();
        game.Host.RunFrames(3);

        // The reference was taken before the reload, so this proves both that the same object
        // lives on and that no second copy, active or not, was added.
        Assert.Same(chat, Assert.Single(Scene.FindAll<ChatSystem>(includeInactive: true)));
        Assert.Same(check, Assert.Single(Scene.FindAll<CheckVersion>(includeInactive: true)));
        Assert.False(chat.inGameMode);
        Assert.Equal("", chat.roomName);
    }

    [Fact]
    public void ARestoreSettledAtTheFirstBootHooksTheCheckOnce()
    {
        // Holding back the boot leaves time to save the restore flag before the first frame is
        // stepped.
        using var first = GameScene.Start(boot: false);

        // The social SDK never ends its start-up, so the authenticated event never fires and the hook stays.
        first.Social.InitOutcome = SocialInitOutcome.Never;
        GameData.LoadData();
        GameData.saveData.isRestoreData = true;
        GameData.SaveDataInfo(false);
        first.Host.Step();

        Scene.Reload();
        first.Host.RunFrames(2);

        // The messaging integration holds one of its own for the whole process.
        Assert.Single(ZelkApi.Instance.OnAuthenticated!.GetInvocationList(), d => d.Target is GamePlay);
    }

    [Fact]
    public void ARestoreSettledOnlyAtALaterBootIsNotHooked()
    {
        using var game = GameScene.Start();
        // The flag is set after the first boot has run, so the reload finds it set and still adds
        // no GamePlay handler.
        GameData.saveData.isRestoreData = true;
        GameData.SaveDataInfo(false);

        Scene.Reload();
        game.Host.RunFrames(2);

        Assert.True(GameData.saveData.isRestoreData);
        // An event without handlers is null, which counts here as an empty list.
        Assert.DoesNotContain(ZelkApi.Instance.OnAuthenticated?.GetInvocationList() ?? [], d => d.Target is GamePlay);
    }
}
