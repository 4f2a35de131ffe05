/*
 * Runs the main menu scene and checks its strip of game mode cards: which card it starts on, how
 * taps, swipes and arrows change the choice, and when the new mode is saved. Each test starts its
 * own scene and takes the strip from MenuScrollGameMode.Instance, and those that move it first run
 * frames so that the opening settles. Results are compared in the strip, in GameData.saveData and
 * in the record read back through MainMenuScene.Stored(). Tap presses a card's button, while Drag
 * shifts the panel directly, as a finger would leave it.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Input;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class MenuScrollGameModeTests
{
    [Fact]
    public void AStoredModeBeyondTheTableStartsOnTheLastCardAndIsSaved()
    {
        using var game = MainMenuScene.Start(g =>
        {
            // Four stock themes and this added one give valid indexes 0 to 4, so the stored mode 7
            // has to end as 4.
            GamePlay.Instance.gameModeThemes = [.. ModeThemeContent.ModeThemes(), new GameModeTheme { gameModeType = GameModeType.bounty, textGameMode = "FIFTH" }];
            g.Device.Store.SetString("saveData", "{\"modeGame\":7}");
        });
        var strip = MenuScrollGameMode.Instance;

        game.Host.RunFrames(90);

        Assert.Equal((4, 4, 4), (strip.choosedMode, GameData.saveData.modeGame, MainMenuScene.Stored().modeGame));
        Assert.Equal(4, strip.heroHorizontalScroller!.LastMinElement);
        // Only the chosen card takes a "ModeSelected_" sprite. That is card 4, which Take(4)
        // leaves out, so these four all show their plain sprites.
        Assert.Equal(["Mode_single", "Mode_online_single", "Mode_online_bounty", "Mode_team"], strip.listItems.Take(4).Select(c => c.imageGameMode!.SpriteName));
    }

    [Fact]
    public void CardsStandAlongThePanelNamedByIndexWithTheirTitles()
    {
        using var game = MainMenuScene.Start();
        var strip = MenuScrollGameMode.Instance;

        Assert.Equal(["0", "1", "2", "3"], strip.herosButtons.Select(c => c!.Name));
        Assert.Equal([0f, 260f, 520f, 780f], strip.herosButtons.Select(c => c!.Get<RectBox>()!.AnchoredPosition.X));
        Assert.All(strip.herosButtons, c => Assert.Same(strip.herosScrollingPanel!.Object, c!.Parent));
        Assert.All(strip.herosButtons, c => Assert.NotNull(c!.Get<CanvasGroupBox>()));
        Assert.Equal(["FREE FOR ALL", "ONLINE FREE FOR ALL", "FOUR VS FOUR", "TEAM BATTLE"], strip.listItems.Select(c => c.textGameMode!.Text));

        // A new record's mode 3 is the offline team match: its card is marked and centred.
        Assert.Equal("ModeSelected_team", strip.listItems[3].imageGameMode!.SpriteName);
        Assert.True(strip.infiniteLayout!.Initialized);
        Assert.Equal([System.Numerics.Vector2.Zero], strip.infiniteLayout.Scrolls);
    }

    [Fact]
    public void ATapStoresAtOnceButNotOnTheChosenCardOrDuringAMove()
    {
        using var game = MainMenuScene.Start();
        var strip = MenuScrollGameMode.Instance;
        game.Host.RunFrames(90);
        AudioRecorder.Clear();

        // Card 3 is the mode of a new record and already chosen, so this tap must not start a
        // move.
        Tap(strip, 3);
        Assert.False(strip.heroHorizontalScroller!.MoveElement);

        // The stored mode is read before any frame runs, which shows that a tap saves at once and
        // does not wait for the strip to arrive.
        Tap(strip, 1);
        Assert.Equal((1, 1), (GameData.saveData.modeGame, MainMenuScene.Stored().modeGame));
        Assert.True(strip.heroHorizontalScroller.MoveElement);

        // No frame has run since the last tap, so the move to card 1 is still under way and this
        // tap is ignored: target and stored mode both stay 1.
        Tap(strip, 2);
        Assert.Equal(1, MainMenuScene.Stored().modeGame);
        Assert.Equal(1, strip.heroHorizontalScroller.targetElement);

        game.Host.RunFrames(90);
        Assert.Equal((1, 1), (strip.choosedMode, strip.heroHorizontalScroller.LastMinElement));
        Assert.Equal("ModeSelected_online_single", strip.listItems[1].imageGameMode!.SpriteName);
        Assert.Equal("Mode_team", strip.listItems[3].imageGameMode!.SpriteName);
        Assert.Empty(AudioRecorder.Entries);
    }

    [Fact]
    public void ASwipeStoresTheNewModeOnlyAfterHalfASecondOfRest()
    {
        using var game = MainMenuScene.Start();
        var strip = MenuScrollGameMode.Instance;
        game.Host.RunFrames(90);
        // The touch stays down until after the save, so the wait is measured from the strip's rest
        // and not from the finger's release.
        GameInput.BeginTouch(1, System.Numerics.Vector2.Zero);
        Drag(strip, 2, 40f);

        // The save falls between frame 29, where the old mode 3 is still stored, and frame 32,
        // where it is 2.
        game.Host.RunFrames(29);
        Assert.Equal(3, MainMenuScene.Stored().modeGame);

        game.Host.RunFrames(3);
        Assert.Equal((2, 2), (strip.choosedMode, MainMenuScene.Stored().modeGame));

        GameInput.EndTouch(1);
        game.Host.RunFrames(60);
        Assert.Equal(2, MainMenuScene.Stored().modeGame);
        // The drag left card 2 at 40 from the centre. Once the touch ends the strip pulls it in to
        // 0.
        Assert.Equal(0f, strip.herosButtons[2]!.Get<RectBox>()!.WorldX - strip.herosCenter!.WorldX, 1);
    }

    [Theory]
    [InlineData("ButRight", 2)]
    [InlineData("ButLeft", 0)]
    public void TheArrowsMoveOneCardAndTheChoiceFollowsAtRest(string arrow, int expected)
    {
        using var game = MainMenuScene.Start(g => g.Device.Store.SetString("saveData", "{\"modeGame\":1}"));
        var strip = MenuScrollGameMode.Instance;
        game.Host.RunFrames(90);
        var before = strip.herosScrollingPanel!.AnchoredPosition.X;
        AudioRecorder.Clear();

        strip.buttons.Single(b => b!.Name == arrow)!.Get<Button>()!.Tap();

        // An arrow shifts the panel within the tap itself. With cards 260 apart the step is about
        // 216.67, more than half a card, so the neighbour becomes the nearest one and is chosen at
        // rest.
        Assert.Equal(MenuScrollGameMode.CardSpacing / 1.2f, Math.Abs(strip.herosScrollingPanel.AnchoredPosition.X - before), 2);
        Assert.Single(AudioRecorder.Entries, e => e.ClipName == "click");
        game.Host.RunFrames(90);
        Assert.Equal(expected, MainMenuScene.Stored().modeGame);
    }

    [Fact]
    public void EveryThemeIsAModeThePlayPanelStarts()
    {
        GameModeType[] started = [GameModeType.single, GameModeType.online_single, GameModeType.online_bounty, GameModeType.team];

        Assert.All(ModeThemeContent.ModeThemes(), theme => Assert.Contains(theme.gameModeType, started));
        // The saved mode is an index into the theme table, not an enum value, so reordering the
        // table changes what a new record and existing saves select.
        Assert.Equal(GameModeType.team, ModeThemeContent.ModeThemes()[new SaveData().modeGame].gameModeType);
    }

    /// <summary>
    /// The assertion shows that the button took the press. When a tap has no effect, it is
    /// therefore the strip that ignored it.
    /// </summary>
    private static void Tap(MenuScrollGameMode strip, int card) => Assert.True(strip.listItems[card].button!.Get<Button>()!.Tap());

    /// <summary>
    /// Takes away the card's present distance from the centre and adds the wanted one: a card at
    /// 260 with off 40 moves the panel by -220 and ends at 40.
    /// </summary>
    private static void Drag(MenuScrollGameMode strip, int card, float off)
    {
        var panel = strip.herosScrollingPanel!;
        var cardX = strip.herosButtons[card]!.Get<RectBox>()!.WorldX - strip.herosCenter!.WorldX;
        panel.AnchoredPosition = panel.AnchoredPosition with { X = panel.AnchoredPosition.X - cardX + off };
    }
}
