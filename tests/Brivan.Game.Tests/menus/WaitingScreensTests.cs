/*
 * Covers the screens a player waits on: the connection screen, the loading screen and the team
 * waiting room. Start builds a device with two character templates, the chat and the screen under
 * test, then pushes a base menu, so the state stack holds one entry when a test begins. Tests push
 * or show a screen, let game time run, and check its labels, character previews, the stack count
 * and the chat's mode.
 */
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class WaitingScreensTests
{
    /// <summary>
    /// The templates and chat are registered before build runs, so the screens find them. Character
    /// type 1 at level 0 uses MenuCharacter_2_UI_0, and type 5 at level 1 uses
    /// MenuCharacter_6_UI_1: the first number is the type plus one, the last is the level.
    /// </summary>
    private static GameDevice Start(Action build)
    {
        var device = GameDevice.StartLoaded(() =>
        {
            Templates.Register("MenuCharacter_2_UI_0", root =>
            {
                root.Add<TextField>(t => t.Text = "hero 1");
                root.Add<Animator>();
            });
            Templates.Register("MenuCharacter_6_UI_1", root => root.Add<TextField>(t => t.Text = "hero 5 evolved"));
            Screens.Chat();
            build();
        });
        device.Host.Step();
        // This base screen is why a count of 1 below means that no waiting screen is left open.
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);
        return device;
    }

    [Fact]
    public void TheConnectionScreenOffersItsCloseButtonAfterEightSeconds()
    {
        using var device = Start(() => Screens.Connect());
        var screen = MenuConnect.Instance;
        screen.StartGame();

        StateMachine.Instance.PushState(screen, false);

        Assert.Equal("FINDING YOUR REAL-TIME, ONLINE OPPONENTS...", screen.textNotification!.Text);
        Assert.False(screen.buttonClose!.ActiveSelf);
        var preview = screen.animationAvatar!;
        Assert.Same(screen.canvasCharacter, preview.Parent);
        Assert.Equal(new System.Numerics.Vector3(0f, -20f, 0f), preview.Transform.LocalPosition);
        Assert.Equal(["isSkill"], preview.Get<Animator>()!.Triggers);

        // 7.9 and then 0.2 more seconds put the two checks on either side of the eight-second
        // mark.
        device.Host.RunSeconds(7.9);
        Assert.False(screen.buttonClose.ActiveSelf);
        device.Host.RunSeconds(0.2);

        Assert.True(screen.buttonClose.ActiveSelf);
        Assert.Equal("ROOM IS FULL, PLEASE TRY AGAIN.", screen.textNotification.Text);
    }

    [Fact]
    public void ClosingTheConnectionScreenReturnsTheChatToItsChannel()
    {
        using var device = Start(() => Screens.Connect());
        var screen = MenuConnect.Instance;
        screen.StartGame();
        // Puts the chat in a match room first, so that closing has something to undo.
        ChatSystem.Instance.SwitchToGameMode(true, "euRoomr11");
        StateMachine.Instance.PushState(screen, false);
        // The close button is inactive until eight seconds have passed, so the tap has to wait for
        // it.
        device.Host.RunSeconds(8.1);

        UiQuery.Tap("ButClose");

        Assert.Equal(1, StateMachine.Instance.Count);
        Assert.False(ChatSystem.Instance.inGameMode);
        Assert.Equal("", ChatSystem.Instance.roomName);
    }

    [Fact]
    public void EveryEntryReplacesThePreviewWithTheSavedHero()
    {
        using var device = Start(() => Screens.Connect());
        var screen = MenuConnect.Instance;
        StateMachine.Instance.PushState(screen, false);
        var first = screen.animationAvatar!;
        GameData.saveData.typeCharacter = 5;
        GameData.saveData.AddNewHero(5);
        // AddNewHero put the new hero last in the list; level 1 there selects the evolved
        // template.
        GameData.saveData.listHeroDatas[^1].level = 1;

        // The preview is rebuilt on entry, so the screen has to be left and entered again to pick
        // up the changed save.
        StateMachine.Instance.PopState();
        StateMachine.Instance.PushState(screen, false);

        // The old preview must be destroyed as well as replaced, or each entry would leave one
        // more behind.
        Assert.False(first.Exists());
        Assert.Equal("hero 5 evolved", screen.animationAvatar!.Get<TextField>()!.Text);
    }

    [Fact]
    public void AMissingPreviewTemplateLeavesNoPreview()
    {
        using var device = Start(() => Screens.Connect());
        // Type 9 asks for a template numbered 10, which is not registered; entering must still
        // succeed.
        GameData.saveData.typeCharacter = 9;

        StateMachine.Instance.PushState(MenuConnect.Instance, false);

        Assert.Null(MenuConnect.Instance.animationAvatar);
    }

    [Fact]
    public void TheLoadingScreenPopsTheTopScreenTwoSecondsLater()
    {
        using var device = Start(() => Screens.Screen<MenuWaiting>("BrivanMenuWaiting", (w, root) => w.textLoading = Screens.Label(root, "Text")));
        var waiting = MenuWaiting.Instance;

        waiting.ShowLoading(true);
        Assert.Equal(("LOADING...", 2), (waiting.textLoading!.Text, StateMachine.Instance.Count));
        device.Host.RunSeconds(2.1);
        Assert.Equal(1, StateMachine.Instance.Count);

        waiting.ShowLoading(false);
        waiting.HideLoading();
        // Together the two calls must leave the count as it was, with the base menu still on the
        // stack.
        Assert.Equal(1, StateMachine.Instance.Count);
    }

    [Fact]
    public void TheWaitingRoomFillsCardsByTeamColumn()
    {
        using var device = Start(() => Screens.WaitStartTeam());
        var room = MenuWaitStartTeam.Instance;
        room.ShowMenu();

        // The first argument is the card's index and the second picks the side: 1 fills
        // playerTeam1s, 3 fills playerTeam2s. The next two are the character type and level, which
        // is why Bot shows the evolved hero 5.
        room.UpdateHero(0, 1, 1, 0, "Ann", true);
        room.UpdateHero(1, 3, 5, 1, "Bot", false);
        // No card of the first team takes index 4: the check below finds them all still waiting,
        // apart from Ann's.
        room.UpdateHero(4, 1, 1, 0, "Nobody", false);
        room.ShowTimer("12");

        var ann = room.playerTeam1s[0];
        Assert.Equal(("Ann", true, false), (ann.textName!.Text, ann.hightLight!.ActiveSelf, ann.waiting!.ActiveSelf));
        Assert.Equal(new System.Numerics.Vector3(0f, -10f, 0f), ann.character!.Transform.LocalPosition);
        var bot = room.playerTeam2s[1];
        Assert.Equal(("Bot", false), (bot.textName!.Text, bot.hightLight!.ActiveSelf));
        Assert.Equal("hero 5 evolved", bot.character!.Get<TextField>()!.Text);
        Assert.All(room.playerTeam1s.Skip(1), c => Assert.Equal("Waiting...", c.textName!.Text));
        Assert.Equal("12", room.textTimer!.Text);

        // Refresh has to destroy the previews as well as reset names, highlights and waiting marks
        // on both sides.
        room.Refresh();

        Assert.False(ann.character.Exists());
        Assert.All(room.playerTeam1s.Concat(room.playerTeam2s), c => Assert.Equal(("Waiting...", false, true), (c.textName!.Text, c.hightLight!.ActiveSelf, c.waiting!.ActiveSelf)));
    }

    [Fact]
    public void AFailingCardLeavesTheOthersAndCloseNeedsTheRoomShowing()
    {
        using var device = Start(() => Screens.WaitStartTeam());
        var room = MenuWaitStartTeam.Instance;
        // A null entry makes filling this card fail, while its neighbours stay usable.
        room.playerTeam1s[2] = null!;

        // The room is not showing yet, so closing must not pop the base menu.
        room.CloseMenu();
        Assert.Equal(1, StateMachine.Instance.Count);

        room.ShowMenu();
        room.UpdateHero(2, 1, 1, 0, "Broken", false);
        room.UpdateHero(3, 1, 1, 0, "Fine", false);
        Assert.Equal("Fine", room.playerTeam1s[3].textName!.Text);

        // Now the room is on top, and the same call takes the count from 2 back to 1.
        room.CloseMenu();
        Assert.Equal(1, StateMachine.Instance.Count);
    }

    [Fact]
    public void ClosingTheWaitingRoomPutsTheChatBackToItsSmallTransparentForm()
    {
        using var device = Start(() => Screens.WaitStartTeam());
        var chat = ChatSystem.Instance;
        // Full mode is switched on first, so that finding it off at the end shows a real change.
        chat.SwitchToFullMode(true);
        chat.ChangeColor(true);
        MenuWaitStartTeam.Instance.StartGame();
        MenuWaitStartTeam.Instance.ShowMenu();

        UiQuery.Tap("ButClose");

        Assert.False(chat.isFullMode);
        Assert.Equal(chat.colorTransparent, chat.imageBG!.Color);
    }
}
