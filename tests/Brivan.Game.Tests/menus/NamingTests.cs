/*
 * Checks both ways a player gets a name: the first naming in MenuChangeName and the paid rename in
 * MenuChangeNameGem. StartNaming makes the first screen the current state, and OpenRename opens
 * the dialog and fills its box. A confirmed name goes to the service as the username property and
 * is answered in a later frame, so tests run two frames before they read the name, the gems and
 * the level reloads. Refusals appear on WarningPanelUI.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Zelk;

namespace Brivan.Game.Tests.Menus;

public class NamingTests
{
    /// <summary>
    /// Spaces are removed in pairs and not collapsed to one: two vanish, three leave one, and four
    /// are two pairs and vanish as well.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("A  n", "An")]
    [InlineData("A   n", "A n")]
    [InlineData("A    n", "An")]
    public void CleaningTrimsAndDropsDoubleSpaces(string input, string cleaned)
    {
        using var game = GameScene.Start();
        var screen = MenuChangeName.Instance;
        screen.textName!.Text = input;

        // The cleaned name is both returned and written back into the box, so the player sees what
        // will be used.
        Assert.Equal(cleaned, MenuChangeNameGem.CleanInput(screen.textName));
        Assert.Equal(cleaned, screen.textName.Text);
    }

    [Theory]
    [InlineData("A", "Your Name must have at least 2 character!")]
    [InlineData("fuck", "Please pick another name!")]
    public void ARefusedFirstNameAlertsAndKeepsTheScreen(string name, string alert)
    {
        using var game = StartNaming();
        GameData.chatFilters = "fuck|";
        var screen = MenuChangeName.Instance;
        screen.textName!.Text = name;
        // Counted before the click, because starting the scene may already have sent name
        // requests. An unchanged count shows that the refused name was not sent.
        var asked = NameRequests(game);

        screen.ClickButton("ButOK");

        Assert.Equal(alert, WarningPanelUI.Instance.alertText!.Text);
        Assert.Same(WarningPanelUI.Instance, StateMachine.Instance.CurrentState);
        Assert.False(screen.isRequesting);
        Assert.Equal(asked, NameRequests(game));
        Assert.NotEqual(name, GameData.saveData.name);
    }

    [Fact]
    public void AFirstNameIsKeptWhenTheServiceCannotBeReached()
    {
        using var game = StartNaming();
        // The error is set after the start, so only later requests fail. The name is then kept on
        // the device, trimmed to "Ann", and the screen closes as after a success.
        game.Native.ErrorText = "offline";
        var screen = MenuChangeName.Instance;
        screen.textName!.Text = " Ann ";

        screen.ClickButton("ButOK");
        game.Host.RunFrames(2);

        Assert.Equal("Ann", GameData.saveData.name);
        Assert.NotSame(screen, StateMachine.Instance.CurrentState);
        Assert.Equal(1, GameData.saveData.firstTimeShowGuideChangeName);
        Assert.False(screen.isRequesting);
    }

    [Fact]
    public void TheGuestNameJoinsTheTwoDraws()
    {
        using var game = StartNaming();

        // The two draws are joined without a separator, which gives two to eight digits in all.
        Assert.Matches("^GUEST_[0-9]{2,8}$", MenuChangeName.Instance.textName!.Text);
    }

    /// <summary>
    /// Once FirstChangeName is 1, more than ten gems are needed: 11 leaves 1, while 10 is refused
    /// and stays 10. With 0 the rename goes through on 5 gems and the balance stops at 0 instead of
    /// going negative, and the entry then becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 1, true)]
    [InlineData(1, 10, 10, false)]
    [InlineData(0, 5, 0, true)]
    public void APaidRenameChargesTenGemsAndReloads(int firstChangeName, int gems, int left, bool renamed)
    {
        using var game = GameScene.Start();
        global::Brivan.Platform.Device.Store.SetInt("FirstChangeName", firstChangeName);
        GameData.saveData.coin = gems;
        var dialog = OpenRename("Bob");

        dialog.onBtnConfirm();
        game.Host.RunFrames(2);

        Assert.Equal(left, GameData.saveData.coin);
        Assert.Equal(renamed ? 1 : 0, game.Room.LevelLoads);
        Assert.Equal(renamed, GameData.saveData.name == "Bob");
        Assert.Equal(renamed ? 1 : firstChangeName, global::Brivan.Platform.Device.Store.GetInt("FirstChangeName"));
        Assert.False(dialog.isRequesting);
        if (!renamed)
        {
            Assert.Equal("You need more gems!", WarningPanelUI.Instance.alertText!.Text);
            // Confirming the alert also closes the rename dialog beneath it.
            Screens.ButtonOf(WarningPanelUI.Instance.ConfirmBtn!.Object).Tap();
            Assert.False(dialog.guiMain.ActiveSelf);
        }
    }

    [Fact]
    public void ATakenNameIsRefusedWithoutChargeAndConfirmSendsOnce()
    {
        using var game = GameScene.Start();
        // The other user holds "bob" in lower case, so refusing "Bob" shows that names are
        // compared without regard to case.
        game.Native.SetProperty("user-0002", ZelkSdk.AppId, "username", "bob");
        GameData.saveData.coin = 50;
        var dialog = OpenRename("Bob");

        dialog.onBtnConfirm();
        // The first request has no answer yet, so this confirm has to be ignored, or the name
        // would be sent twice.
        dialog.onBtnConfirm();
        game.Host.RunFrames(2);

        Assert.Equal(1, NameRequests(game, "Bob"));
        Assert.Equal("Please pick another name!", WarningPanelUI.Instance.alertText!.Text);
        Assert.Equal(50, GameData.saveData.coin);
        Assert.Equal(0, game.Room.LevelLoads);
        Assert.False(dialog.isRequesting);
    }

    [Fact]
    public void AGoodRenameAnswerStoresItsChatId()
    {
        using var game = GameScene.Start();
        GameData.saveData.coin = 50;
        var dialog = OpenRename("Carla");

        dialog.onBtnConfirm();
        game.Host.RunFrames(2);

        Assert.False(string.IsNullOrEmpty(GameData.saveData.chatId));
        Assert.Equal(40, GameData.saveData.coin);
    }

    [Fact]
    public void APaidRenameOfflineAsksForTheNetwork()
    {
        using var game = GameScene.Start(configure: o => o.Reachability = global::Brivan.Platform.Devices.Reachability.NotReachable);
        GameData.saveData.coin = 50;
        var dialog = OpenRename("Bob");

        dialog.onBtnConfirm();

        // The alert is there without a frame having run: the network is checked before anything is
        // sent, so no gems are taken and no request stays open.
        Assert.Equal("Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Equal(50, GameData.saveData.coin);
        Assert.False(dialog.isRequesting);
    }

    // Both name boxes take what a keyboard types up to 16 characters (as `--name` does), never control or format
    // characters: a bidirectional override would turn the name round wherever it is shown.
    [Theory]
    [InlineData("first", "Ann\u202E\u200BLee\u0007", "AnnLee")]
    [InlineData("rename", "Ann\u202E\u200BLee\u0007", "AnnLee")]
    [InlineData("first", "Zoë \U0001F600", "Zoë \U0001F600")]
    [InlineData("first", "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    [InlineData("rename", "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    public void TheNameBoxesTakeAtMostSixteenCharactersAndNoControlOrFormatCharacters(string box, string typed, string kept)
    {
        // U+202E and U+200B are format characters and U+0007 is a control character, so "AnnLee"
        // remains. The emoji is a surrogate pair of two chars and has to survive whole.
        using var game = box == "first" ? StartNaming() : GameScene.Start();
        var input = box == "first" ? MenuChangeName.Instance.textName! : OpenRename("").inputName!;
        // The first box already holds a guest name, which would use up part of the sixteen
        // characters.
        input.Text = "";

        // Typed text goes to the focused box, so a failed focus has to stop the test here.
        Assert.True(global::Brivan.Engine.Input.TextEntry.Focus(input));
        global::Brivan.Engine.Input.TextEntry.Type(typed);
        game.Host.RunFrames(1);

        Assert.Equal(kept, input.Text);
    }

    private static GameScene StartNaming()
    {
        var game = GameScene.Start();
        StateMachine.Instance.PushState(MenuChangeName.Instance, true);
        return game;
    }

    /// <summary>
    /// The quotes around the name make the match exact, so "Bob" does not count a request for
    /// "Bobby". The ordinal comparison keeps "bob" apart too.
    /// </summary>
    private static int NameRequests(GameScene game, string? name = null) =>
        game.Native.Requests.Count(r => r.Url.EndsWith("/properties/username", StringComparison.Ordinal)
            && (name is null || r.Body.Contains('"' + name + '"', StringComparison.Ordinal)));

    private static MenuChangeNameGem OpenRename(string name)
    {
        var dialog = MenuChangeNameGem.Instance;
        dialog.RequestChangeName();
        // Opening the dialog empties its box, so the name is filled in afterwards.
        dialog.inputName!.Text = name;
        return dialog;
    }
}
