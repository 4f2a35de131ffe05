/*
 * Plays the game through its web page in a real browser and checks both ends: what the canvas and
 * window.brivanStats show, and what the game's own state became. BrowserGame hosts the game and
 * its server; game.OpenAsync opens a page, game.Game reads or changes state inside the game, and
 * game.UntilAsync waits for a condition there. Input made on the page reaches the game some frames
 * later, so tests wait for its effect before they go on. Points come from the game in screen units
 * and pass through PagePointAsync before the mouse or a finger uses them.
 */
using System.Numerics;
using Brivan.Arena.Game;
using Brivan.Browser.Tests.Support;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Screens;
using Brivan.Game.Match.Tutorial;
using Brivan.Game.Menus;
using PuppeteerSharp;

namespace Brivan.Browser.Tests;

/// <summary>
/// The helpers at the end carry the shared steps: reaching the name entry, starting a match without
/// menus, and reading pixels back from the canvas. Pixel checks wait for frames drawn after the
/// state changed, because the canvas lags behind the game.
/// </summary>
public sealed class PlayInTheBrowserTests
{
    // Browsers without the image decoder, and pages not on a secure origin, decode each strip through a blob.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_page_shows_the_games_frames(bool imageDecoder)
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync(imageDecoder ? null : "delete window.ImageDecoder");
        // Confirms that the script took effect, or that this browser has the decoder at all;
        // otherwise both cases could test the same path.
        Assert.Equal(imageDecoder, await page.EvaluateExpressionAsync<bool>("typeof ImageDecoder === 'function'"));

        // The main menu draws white panels and coloured cards on black.
        var lit = await LitAsync(page);
        Assert.True(lit > 1000, $"only {lit} lit samples on the canvas");
        Assert.Equal("control", await page.EvaluateExpressionAsync<string>("window.brivanStats.role"));
    }

    [Fact]
    public async Task Tapping_the_main_menus_play_entry_and_then_a_start_starts_a_match()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        // HasTouch is needed for the Touchscreen tap below. The viewport changes before any point
        // is computed, since a point on the page depends on the canvas's size there.
        await page.SetViewportAsync(new ViewPortOptions { Width = 900, Height = 700, HasTouch = true });

        await game.ClickAsync(page, "ButPlay");
        // The start button's position is asked for only once its panel is the current state.
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuFriendOnline.Instance, "the play panel");
        var start = await BrowserGame.PagePointAsync(page, await game.ButtonPointAsync("ButStartSingle"));
        await page.Touchscreen.TapAsync((decimal)start.X, (decimal)start.Y);

        // Both are needed: a match can count as playing only with the player's fighter there for
        // the next steps.
        await game.UntilAsync(() => MatchWatch.Playing && MatchWatch.Player is not null, "the match to start");
        Assert.Equal(GameModeType.single, await game.Game(() => GamePlay.CurrentMode!.gameModeType));
    }

    [Fact]
    public async Task Holding_a_drag_on_the_stick_steers_and_moves_the_players_fighter()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        await StartMatchAsync(game);
        var from = await BrowserGame.PagePointAsync(page, new Vector2(300f, 360f));
        // Read before the stick is touched, so it is the heading the fighter has by itself.
        var heading = await game.Game(() => new Vector2(MatchWatch.Player!.h, MatchWatch.Player.v));

        // Steer against the fighter's own heading, so only the stick can explain the way it goes.
        var away = heading.LengthSquared() > 0.01f ? -Vector2.Normalize(heading) : -Vector2.UnitX;
        await page.Mouse.MoveAsync((decimal)from.X, (decimal)from.Y);
        await page.Mouse.DownAsync();
        // The page's y runs down and the stick's runs up, hence the minus: for away (0, 1) the
        // mouse ends 80 above where it started. Five steps send moves in between, as a dragging
        // hand does.
        await page.Mouse.MoveAsync((decimal)(from.X + (away.X * 80f)), (decimal)(from.Y - (away.Y * 80f)), new PuppeteerSharp.Input.MoveOptions { Steps = 5 });
        // For a heading of length 1, a dot product above 0.9 means within about 26 degrees of the
        // stick's direction.
        await game.UntilAsync(() => Vector2.Dot(new Vector2(MatchWatch.Player!.h, MatchWatch.Player.v), away) > 0.9f, "the fighter to head where the stick points");
        // Taken after the fighter has turned, so the way it went before does not count against the
        // distance below.
        var start = await game.Game(() => MatchWatch.Player!.Transform.Position);
        // The dot product measures only the part of the movement that lies along the stick, so
        // sideways drift adds nothing; more than 1 unit is asked for.
        await game.UntilAsync(() => GameTime.UnscaledTime > 0 && Vector2.Dot(Flat(MatchWatch.Player!.Transform.Position - start), away) > 1f, "the fighter to move along the stick");
        Assert.True(await game.Game(() => Brivan.Engine.Input.VirtualJoystick.IsHeld));

        await page.Mouse.UpAsync();
        // Letting go has to arrive as well, or the fighter would keep steering after the mouse
        // button is up.
        await game.UntilAsync(() => !Brivan.Engine.Input.VirtualJoystick.IsHeld, "the stick to be let go");
    }

    [Fact]
    public async Task A_swipe_across_the_hero_carousel_brings_other_heroes_to_its_centre()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        // A carousel still moving by itself could change the centred hero without any swipe.
        await game.UntilAsync(() => Carousel().MoveElement == false, "the hero carousel to settle");
        // Result and view are read in one call, so they belong to the same moment.
        var (before, view) = await game.Game(() => (Carousel().GetResults(), HeroView()));
        // The drag goes from 90 to 10 percent of the view's width at mid height: across a view 400
        // wide it covers 320 to the left and stays inside it.
        var from = await BrowserGame.PagePointAsync(page, new Vector2(view.X + (view.Width * 0.9f), view.Center.Y));
        var to = await BrowserGame.PagePointAsync(page, new Vector2(view.X + (view.Width * 0.1f), view.Center.Y));

        await page.Mouse.MoveAsync((decimal)from.X, (decimal)from.Y);
        await page.Mouse.DownAsync();
        await page.Mouse.MoveAsync((decimal)to.X, (decimal)to.Y, new PuppeteerSharp.Input.MoveOptions { Steps = 12 });
        await page.Mouse.UpAsync();

        // Dragging left brings in heroes from the right, which have higher results.
        await game.UntilAsync(() => Carousel().GetResults() > before, "a hero further right to be the nearest to the centre");
        // A count of 1 means the main menu is alone on the stack: the swipe was not also taken as
        // a tap that opens a screen.
        Assert.Equal(1, await game.Game(() => StateMachine.Instance.Count));
    }

    // The hero strip's cards out of its view lay under the side buttons and took their taps.
    [Fact]
    public async Task Heroes_and_friends_tapped_beside_a_centred_hero_are_those_buttons_and_leave_the_hero_list_showing()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        await game.UntilAsync(() => !Carousel().MoveElement, "the hero carousel to settle");
        var taps = new Dictionary<string, int>();
        foreach (var button in new[] { "ButChooseCharacter", "ButFriendOnline" })
        {
            // The listener is added next to the button's own action and counts the taps that reach
            // this very button. The centre is read in the same call, ready for the click.
            var centre = await game.Game(() =>
            {
                var found = UiQuery.FindButton(button)!;
                taps[button] = 0;
                found.AddClickListener(() => taps[button]++);
                return found.Object.Get<RectBox>()!.ScreenRect.Center;
            });
            var at = await BrowserGame.PagePointAsync(page, centre);

            await page.Mouse.ClickAsync((decimal)at.X, (decimal)at.Y);

            // The click is sent once, so a count that goes past 1 fails here too unless the poll
            // catches it at 1.
            await game.UntilAsync(() => taps[button] == 1, "the tap to reach " + button);
            // Still one state on the stack, and the next line checks that the hero list is
            // showing, so the tap changed the page under neither button.
            Assert.Equal(1, await game.Game(() => StateMachine.Instance.Count));
            Assert.True(await game.Game(() => MenuStart.Instance.guiMain.ActiveSelf && HeroView().Width > 0f));
        }
    }

    [Fact]
    public async Task The_wheels_spin_turns_to_a_win_and_then_the_wheel_shows_its_close_and_closes()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        // The balance before the spin, for the comparison at the end.
        var gems = await game.Game(() => GameData.saveData.coin);
        await game.ClickAsync(page, "ButGemRotate");
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuGemRotate.Instance, "the wheel");

        await game.ClickAsync(page, "ButRotate");

        // Both parts are checked together, so the multiplier must be readable while the wheel is
        // still up, not set as it closes.
        await game.UntilAsync(
            () => MenuGemRotate.Instance.luckyWheelScript!.textMulti!.Text.EndsWith('x') && StateMachine.Instance.CurrentState == MenuGemRotate.Instance,
            "the multiplier won to show on the wheel");
        // No close button is clicked here: the wheel has to go back to the main menu by itself
        // after a win.
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuStart.Instance, "the wheel to close after the win");
        Assert.True(await game.Game(() => MenuGemRotate.Instance.butClose!.ActiveSelf));
        // The size of the win varies with the spin, so the check is just that the balance grew.
        Assert.True(await game.Game(() => GameData.saveData.coin) > gems);
    }

    [Fact]
    public async Task Escape_is_the_back_key_it_closes_the_pause_screen_the_pause_button_opened()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        await StartMatchAsync(game);

        await game.ClickAsync(page, MenuInGame.ButPause);
        // The time scale is checked with the state, as the pause has to stop the game's time and
        // not merely draw a screen over it.
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuPause.Instance && GameTime.TimeScale == 0f, "the pause screen");
        await page.Keyboard.PressAsync("Escape");

        // Closing must undo both halves: the match screen is current again and time runs at its
        // normal rate of 1.
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuInGame.Instance && GameTime.TimeScale == 1f, "the pause screen to close");
    }

    [Fact]
    public async Task The_keys_help_hides_the_game_under_it()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();

        await page.Keyboard.PressAsync("?");

        // Over its whole box the help is on top and its ground lets nothing of the buttons below through.
        var seen = await page.EvaluateExpressionAsync<string>(
            """
            (() => {
              const help = document.getElementById('help');
              const box = help.getBoundingClientRect();
              const top = document.elementFromPoint(box.left + 4, box.top + 4);
              const ground = getComputedStyle(help).backgroundColor.match(/[\d.]+/g).map(Number);
              return [help.hidden, help.contains(top), ground.length === 3 || ground[3] === 1].join(' ');
            })()
            """);
        // The three words say that the help is not hidden, that the element found 4 pixels inside
        // its corner belongs to it, and that its background is opaque. A computed rgb(...) has
        // three numbers and no alpha; with a fourth, such as 0.8 in rgba(...), the last word would
        // be false.
        Assert.Equal("false true true", seen);
    }

    [Fact]
    public async Task A_second_tab_watches_without_control()
    {
        await using var game = await BrowserGame.StartAsync();
        var first = await game.OpenAsync();
        // The order of opening decides the roles: the first page has control, so this one watches.
        var second = await game.OpenAsync();
        Assert.Equal("watch", await second.EvaluateExpressionAsync<string>("window.brivanStats.role"));

        // The back key on the main menu alone asks whether to leave: only the controlling tab's does.
        await second.Keyboard.PressAsync("Escape");
        await game.ClickAsync(second, "ButLeaderboard");
        // Nothing should happen, so there is no event to wait for. More than five further frames
        // on the watching page give its Escape and click time to take effect if they were let
        // through.
        var framesBefore = await second.EvaluateExpressionAsync<int>("window.brivanStats.frames");
        await second.WaitForFunctionAsync($"() => window.brivanStats.frames > {framesBefore + 5}", new WaitForFunctionOptions { Timeout = 30_000 });
        // Either input, if obeyed, would have put a second state on the stack.
        Assert.Equal(1, await game.Game(() => StateMachine.Instance.Count));

        await first.Keyboard.PressAsync("Escape");
        // The same key from the controlling tab does open the question, which shows that the
        // silence above came from the role and not from a dead key.
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == WarningPanelUI.Instance, "the exit question of the controlling tab");

        // Control passes to the tab left once the controlling one closes.
        await first.CloseAsync();
        await second.WaitForFunctionAsync("() => window.brivanStats.role === 'control'", new WaitForFunctionOptions { Timeout = 30_000 });
    }

    [Fact]
    public async Task After_the_calendars_hero_is_claimed_its_ok_button_shows_over_the_card_and_closes_the_calendar()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        // Opens the calendar from code at login day 1 instead of waiting for the game to offer it.
        // The lambda returns true because game.Game hands back a value.
        await game.Game(() =>
        {
            GameData.saveData.loginDay = 1;
            StateMachine.Instance.PushState(MenuDailyReward.Instance, true);
            return true;
        });
        // The button must accept taps, not just exist, before it is sampled and clicked.
        await game.UntilAsync(() => UiQuery.FindButton("ButClaim") is { IsTappable: true }, "the claim button");

        // The OK button takes the claim button's place and look: the page shows the one as it showed the other.
        var claim = await ShownAlongAsync(game, page, "ButClaim");
        await game.ClickAsync(page, "ButClaim");
        await game.UntilAsync(() => UiQuery.FindButton("ButOK") is { IsTappable: true }, "the OK button");
        var ok = await ShownAlongAsync(game, page, "ButOK");

        // Compares the two samples row by row, adding up the differences of red, green and blue.
        // (200, 150, 90) against (190, 160, 100) gives 30 and passes; 60 or more would mean that
        // something else, such as the hero's card, covers the OK button.
        Assert.All(claim.Zip(ok), pair => Assert.True(
            Math.Abs(pair.First.R - pair.Second.R) + Math.Abs(pair.First.G - pair.Second.G) + Math.Abs(pair.First.B - pair.Second.B) < 60,
            $"the claim button showed {pair.First} where the OK button shows {pair.Second}"));
        await game.ClickAsync(page, "ButOK");
        await game.UntilAsync(() => StateMachine.Instance.CurrentState != MenuDailyReward.Instance, "the calendar to close");
    }

    [Fact]
    public async Task On_the_first_launch_a_name_typed_in_the_name_entry_becomes_the_players_name()
    {
        await using var game = await BrowserGame.StartAsync(firstLaunch: true);
        var page = await game.OpenAsync();
        var guest = await FocusedNameBoxAsync(game, page);
        Assert.StartsWith("GUEST_", guest, StringComparison.Ordinal);
        // One Backspace per character of the proposal, whatever its length, leaves the box empty
        // for the typing.
        foreach (var _ in guest)
        {
            await page.Keyboard.PressAsync("Backspace");
        }

        // W, A, S and D steer when no box has focus; here they are letters of the name.
        await page.Keyboard.TypeAsync("Wanda Sand");
        await page.Keyboard.PressAsync("Enter");
        // Enter ends the page's editing, and the page says so by setting editing to null. The text
        // is compared after that, when no key is still on its way.
        await page.WaitForFunctionAsync("() => window.brivanStats.editing === null", new WaitForFunctionOptions { Timeout = 30_000 });
        Assert.Equal("Wanda Sand", await game.Game(() => MenuChangeName.Instance.textName!.Text));
        // The name holds W, a, S and d, so a key that also went to the stick would show here as a
        // held joystick.
        Assert.False(await game.Game(() => Brivan.Engine.Input.VirtualJoystick.IsHeld));

        // Enter only finishes the typing; the player's saved name is waited for after this OK.
        await game.ClickAsync(page, "ButOK");
        await game.UntilAsync(() => GameData.saveData.name == "Wanda Sand", "the typed name to become the player's");
        Assert.False(await game.Game(() => StateMachine.Instance.CurrentState == MenuChangeName.Instance), "the name entry closes");
    }

    // Text that reached the page as text input (an emoji picker, an input method, dead keys) was lost: the page
    // listened to key presses only.
    [Fact]
    public async Task Text_inserted_through_the_pages_input_path_reaches_the_name_box_once()
    {
        await using var game = await BrowserGame.StartAsync(firstLaunch: true);
        var page = await game.OpenAsync();
        var guest = await FocusedNameBoxAsync(game, page);
        foreach (var _ in guest)
        {
            await page.Keyboard.PressAsync("Backspace");
        }

        // Keys, then text put in as an emoji picker puts it (no key press), then an input method's composition.
        await page.Keyboard.TypeAsync("Jo");
        // SendCharacterAsync inserts text without key events, so it arrives through the input path
        // alone. The emoji on the next line is a surrogate pair, two chars in C#, and must not be
        // split.
        await page.Keyboard.SendCharacterAsync("\u00e9");
        await page.Keyboard.SendCharacterAsync("\U0001F600");
        // The events are made by hand because the test has no input method to compose with; the
        // text to take over is the data of compositionend.
        await page.EvaluateExpressionAsync(
            """
            (() => {
              const field = document.getElementById('field');
              field.dispatchEvent(new CompositionEvent('compositionstart', { data: '' }));
              field.dispatchEvent(new CompositionEvent('compositionend', { data: '\u00f1a' }));
              return document.activeElement === field;
            })()
            """);
        // This last key marks the end: once it shows in the box, the input sent before it has had
        // its turn.
        await page.Keyboard.TypeAsync("!");

        await game.UntilAsync(() => MenuChangeName.Instance.textName!.Text.EndsWith('!'), "the last key to reach the box");
        // Typed, inserted and composed text must stand here once each and in order; a character
        // handled both as key and as input would appear twice.
        Assert.Equal("Jo\u00e9\U0001F600\u00f1a!", await game.Game(() => MenuChangeName.Instance.textName!.Text));
        // Focus must still be on the hidden-path field while editing goes on, or the next inserted
        // text would have nowhere to land; after Enter the field has to give it up.
        Assert.True(await page.EvaluateExpressionAsync<bool>("document.activeElement === document.getElementById('field')"));
        await page.Keyboard.PressAsync("Enter");
        await page.WaitForFunctionAsync("() => window.brivanStats.editing === null && document.activeElement !== document.getElementById('field')", new WaitForFunctionOptions { Timeout = 30_000 });
    }

    // Replacing the 14-character guest name took 14 Backspaces: Ctrl+A, Home, End, Delete and Ctrl+Backspace did
    // nothing, and typing past the limit was cut without a sign.
    [Fact]
    public async Task The_name_box_answers_the_editing_keys_and_shows_when_it_is_full()
    {
        await using var game = await BrowserGame.StartAsync(firstLaunch: true);
        var page = await game.OpenAsync();
        var guest = await FocusedNameBoxAsync(game, page);

        // Selects the whole proposal, so the first letter typed replaces it.
        await WithControlAsync(page, "a");
        await page.Keyboard.TypeAsync("Wanda Sand");
        await BoxShowsAsync(game, "Wanda Sand", "Ctrl+A and typing replace the proposal");
        // From "Wanda Sand" the last word goes and the space before it stays, which the expected
        // "Wanda " pins down.
        await WithControlAsync(page, "Backspace");
        await BoxShowsAsync(game, "Wanda ", "Ctrl+Backspace erases the last word");
        await page.Keyboard.PressAsync("Home");
        // With the caret at the start, Delete takes the W after it, and the V typed next gives
        // "Vanda ".
        await page.Keyboard.PressAsync("Delete");
        await page.Keyboard.TypeAsync("V");
        await BoxShowsAsync(game, "Vanda ", "Home and Delete put typing at the start");
        await page.Keyboard.PressAsync("End");
        await page.Keyboard.TypeAsync("Li");
        await BoxShowsAsync(game, "Vanda Li", "End puts typing at the end");
        // At 8 characters the box is not full, so the warning colour must be absent; without this
        // check, finding it later would prove nothing.
        Assert.Empty(await ShownColoursAsync(game, page, IsFullColour));

        // Typed past its 16 characters, the box keeps them and shows that it is full.
        await page.Keyboard.TypeAsync("abcdefghijkl");
        // "Vanda Li" has 8 characters, so of the 12 typed the first 8 fit, making 16, and "ijkl"
        // is dropped.
        await BoxShowsAsync(game, "Vanda Liabcdefgh", "the typing to stop at the limit");
        Assert.NotEmpty(await ShownColoursAsync(game, page, IsFullColour));
        await page.Keyboard.PressAsync("Enter");
        await page.WaitForFunctionAsync("() => window.brivanStats.editing === null", new WaitForFunctionOptions { Timeout = 30_000 });
        // Finishing the edit must keep the text exactly as cut at the limit.
        Assert.Equal("Vanda Liabcdefgh", await game.Game(() => MenuChangeName.Instance.textName!.Text));
    }

    // The ranking's toggle showed the other tab's button, one button lower or higher: a second tap where the
    // first went hit nothing.
    [Fact]
    public async Task A_second_tap_where_the_rankings_toggle_was_tapped_switches_it_back()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        await game.ClickAsync(page, "ButLeaderboard");
        await game.UntilAsync(() => UiQuery.FindButton("ButTabFriend") is { IsTappable: true }, "the ranking's TEAM toggle");
        // The point is worked out once and used for both clicks. Asking again for the second
        // button's position would hide the very shift this test looks for.
        var tapped = await BrowserGame.PagePointAsync(page, await game.ButtonPointAsync("ButTabFriend"));

        await page.Mouse.ClickAsync((decimal)tapped.X, (decimal)tapped.Y);
        // Tab 1 is the team ranking and tab 0 the solo one. The opposite toggle must be tappable
        // before the second click, or that click could land during the change and be lost.
        await game.UntilAsync(() => UiQuery.FindButton("ButTabGlobal") is { IsTappable: true } && MenuLeaderboard.Instance.buttonTabs[1].menu!.ActiveInHierarchy, "the team tab and its SOLO toggle");
        await page.Mouse.ClickAsync((decimal)tapped.X, (decimal)tapped.Y);

        await game.UntilAsync(() => MenuLeaderboard.Instance.buttonTabs[0].menu!.ActiveInHierarchy, "the second tap in the same place to show the solo tab again");
    }

    // After the exit question's OK the page kept drawing the question, which nobody answered any more.
    [Fact]
    public async Task Once_the_exit_questions_OK_stops_the_game_the_page_says_so_instead_of_showing_the_question()
    {
        await using var game = await BrowserGame.StartAsync();
        var page = await game.OpenAsync();
        await page.Keyboard.PressAsync("Escape");
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == WarningPanelUI.Instance, "the exit question");
        // The count of lit samples with the question on show is the measure for the page after the
        // stop.
        var asked = await LitAsync(page);
        // The button's name is taken from the panel itself, so the click goes to its confirm
        // button whatever it is called.
        var ok = await game.Game(() => WarningPanelUI.Instance.ConfirmBtn!.Object.Name);

        await game.ClickAsync(page, ok);
        // The game has to end because of the tap; the test stops the serving only afterwards,
        // which is when the page learns that it is closed.
        await game.Stopped.WaitAsync(BrowserGame.Patience);
        await game.StopServingAsync();

        await page.WaitForFunctionAsync("() => window.brivanStats.role === 'closed'", new WaitForFunctionOptions { Timeout = 30_000 });
        Assert.Contains("the game stopped", await page.EvaluateExpressionAsync<string>("document.getElementById('state').textContent"), StringComparison.Ordinal);
        var told = await LitAsync(page);
        // Something must still be lit, but under a quarter of before: with 4000 samples for the
        // question, 1 to 999 pass. A page that kept the question on show would stay near 4000.
        Assert.True(told > 0 && told < asked / 4, $"the page shows {told} lit samples after the stop, {asked} with the question");
    }

    [Fact]
    public async Task A_page_of_another_origin_cannot_open_the_socket()
    {
        await using var game = await BrowserGame.StartAsync();
        // Opened straight from the browser and not through game.OpenAsync, so this page never
        // loads the game's own address.
        var page = await game.Browser.NewPageAsync();
        // Interception must be on before the page navigates; it lets the handler answer requests
        // itself, so the other origin needs no server behind it.
        await page.SetRequestInterceptionAsync(true);
        page.Request += async (_, e) => await e.Request.RespondAsync(new ResponseData
        {
            Status = System.Net.HttpStatusCode.OK,
            ContentType = "text/html",
            Body = "<html><body>elsewhere</body></html>",
        });
        // The port differs from the game's, and that alone makes it another origin though the host
        // is the same.
        await page.GoToAsync("http://127.0.0.1:9/elsewhere");

        // The promise settles on whichever event comes first, so the result is 'open' if the
        // handshake succeeds and 'refused' if it fails.
        var outcome = await page.EvaluateFunctionAsync<string>(
            """
            (address) => new Promise(done => {
              const s = new WebSocket(address);
              s.onopen = () => done('open');
              s.onerror = () => done('refused');
            })
            """,
            $"ws://127.0.0.1:{game.Server.Port}/socket");

        Assert.Equal("refused", outcome);
        // The hub must not have taken the socket in either, which the page alone could not show.
        Assert.Empty(game.Hub.Sockets);
    }

    // A first launch's connect prompt and first tutorial passed by taps: the name entry's proposed name and box.
    private static async Task<(string Guest, Vector2 Box)> ToNameEntryAsync(BrowserGame game, IPage page)
    {
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuConnectFacebook.Instance, "the connect prompt");
        await game.ClickAsync(page, "ButOK");
        await game.UntilAsync(() => UiQuery.FindButton(MenuTutorial.ButClose) is { IsTappable: true }, "the first tutorial");
        await game.ClickAsync(page, MenuTutorial.ButClose);
        await game.UntilAsync(() => StateMachine.Instance.CurrentState == MenuChangeName.Instance, "the name entry");
        // The text and the box's centre are read together once the name entry is current, so the
        // caller can tap the box and compare what it proposed.
        return await game.Game(() => (MenuChangeName.Instance.textName!.Text, MenuChangeName.Instance.textName.Object.Get<RectBox>()!.ScreenRect.Center));
    }

    // The name entry's box tapped on the page: the guest name it proposes, once the page types into it.
    private static async Task<string> FocusedNameBoxAsync(BrowserGame game, IPage page)
    {
        var (guest, box) = await ToNameEntryAsync(game, page);
        var at = await BrowserGame.PagePointAsync(page, box);
        await page.Mouse.ClickAsync((decimal)at.X, (decimal)at.Y);
        // Keys sent before the page is editing would be taken as game keys. Waiting for the guest
        // name as the edited text also shows that the page holds the right box.
        await page.WaitForFunctionAsync($"() => window.brivanStats.editing && window.brivanStats.editing.text === '{guest}'", new WaitForFunctionOptions { Timeout = 30_000 });
        return guest;
    }

    /// <summary>
    /// Starts a single-player match directly through the main menu's method, for tests that are
    /// about the match and not the way into it.
    /// </summary>
    private static async Task StartMatchAsync(BrowserGame game)
    {
        await game.Game(() =>
        {
            MenuStart.Instance.StartGame(GameModeType.single, false);
            return true;
        });
        // The pattern is false for a missing player as well as a dead one, so callers may use
        // MatchWatch.Player at once.
        await game.UntilAsync(() => MatchWatch.Playing && MatchWatch.Player is { IsDie: false }, "the match to start");
    }

    // What the page shows down a button's left part, clear of its caption, once a few frames are drawn (the
    // canvas's rows run down, the screen's y up).
    private static async Task<(int R, int G, int B)[]> ShownAlongAsync(BrowserGame game, IPage page, string button)
    {
        var rect = await game.Game(() => UiQuery.FindButton(button)!.Object.Get<RectBox>()!.ScreenRect);
        // Waiting until the count is more than 3 past this one makes sure the sampled picture was
        // drawn after the button's state was read.
        var frames = await page.EvaluateExpressionAsync<int>("window.brivanStats.frames");
        await page.WaitForFunctionAsync($"() => window.brivanStats.frames > {frames + 3}", new WaitForFunctionOptions { Timeout = 30_000 });
        // One column, 4 percent in from the left, covering the rows from 30 to 70 percent of the
        // button's height. With a screen 720 high and a button 100 high whose top is at 200, the
        // canvas row is 720 - 200 + 30 = 550 and 40 rows are read.
        var bytes = await page.EvaluateFunctionAsync<int[]>(
            "(x, top, height) => Array.from(document.getElementById('screen').getContext('2d').getImageData(x, top, 1, height).data)",
            (int)(rect.X + (rect.Width * 0.04f)), (int)(UiScreen.ScreenHeight - rect.YMax + (rect.Height * 0.3f)), (int)(rect.Height * 0.4f));
        // getImageData gives four numbers per pixel, red, green, blue and alpha; the alpha is
        // dropped.
        return bytes.Chunk(4).Select(static p => (p[0], p[1], p[2])).ToArray();
    }

    /// <summary>
    /// Control is held for this one key and released again, so that text typed afterwards is not
    /// read as shortcuts.
    /// </summary>
    private static async Task WithControlAsync(IPage page, string key)
    {
        await page.Keyboard.DownAsync("Control");
        await page.Keyboard.PressAsync(key);
        await page.Keyboard.UpAsync("Control");
    }

    /// <summary>
    /// Waits on the game's copy of the text, not the page's, so passing means the keys went all the
    /// way through. The expected text is part of the failure message.
    /// </summary>
    private static Task BoxShowsAsync(BrowserGame game, string text, string what) =>
        game.UntilAsync(() => MenuChangeName.Instance.textName!.Text == text, $"{what}: '{text}'");

    // The full box's edge and caret: a warm red that no other part of the name entry has.
    private static bool IsFullColour((int R, int G, int B) p) => p.R > 190 && p.G < 150 && p.B < 130;

    // The colours the page shows around the name box that pass the test, once a few frames are drawn.
    private static async Task<List<(int R, int G, int B)>> ShownColoursAsync(BrowserGame game, IPage page, Func<(int R, int G, int B), bool> wanted)
    {
        var rect = await game.Game(() => MenuChangeName.Instance.textName!.Object.Get<RectBox>()!.ScreenRect);
        var frames = await page.EvaluateExpressionAsync<int>("window.brivanStats.frames");
        await page.WaitForFunctionAsync($"() => window.brivanStats.frames > {frames + 3}", new WaitForFunctionOptions { Timeout = 30_000 });
        // The area reaches 4 pixels beyond the box on every side, hence 8 more in width and
        // height, so that an edge drawn around the box is included.
        var bytes = await page.EvaluateFunctionAsync<int[]>(
            "(x, top, width, height) => Array.from(document.getElementById('screen').getContext('2d').getImageData(x, top, width, height).data)",
            (int)rect.X - 4, (int)(UiScreen.ScreenHeight - rect.YMax) - 4, (int)rect.Width + 8, (int)rect.Height + 8);
        // Returns the matching pixels themselves, so a failed Assert.Empty lists the colours it
        // found.
        return bytes.Chunk(4).Select(static p => (p[0], p[1], p[2])).Where(wanted).ToList();
    }

    // How many of the canvas's samples are lit.
    private static Task<int> LitAsync(IPage page) => page.EvaluateExpressionAsync<int>(
        """
        (() => {
          const c = document.getElementById('screen');
          const d = c.getContext('2d').getImageData(0, 0, c.width, c.height).data;
          let lit = 0;
          for (let i = 0; i < d.length; i += 4 * 16) if (d[i] + d[i + 1] + d[i + 2] > 90) lit++;
          return lit;
        })()
        """);

    /// <summary>
    /// Drops z, so that movement can be compared with the stick's two-dimensional direction.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Looked up afresh on every call; Single throws unless exactly one MenuScrollCharacter is in
    /// the scene. It touches the scene, so tests call it inside game.Game or game.UntilAsync.
    /// </summary>
    private static UIHorizontalScroller Carousel() =>
        Brivan.Engine.Scene.FindAll<MenuScrollCharacter>().Single().heroHorizontalScroller!;

    // Where the hero carousel's scroll view lies on the screen: the one scrolling the carousel's panel.
    private static Brivan.Engine.UI.UiRect HeroView()
    {
        var panel = Brivan.Engine.Scene.FindAll<MenuScrollCharacter>().Single().herosScrollingPanel;
        // Other scroll areas may exist, so the right one is picked by its content being the
        // heroes' panel. The rectangle is that of the visible view, not of the longer panel that
        // moves behind it.
        return Brivan.Engine.Scene.FindAll<Brivan.Engine.UI.ScrollArea>().Single(a => a.Content == panel).Object.Get<Brivan.Engine.UI.RectBox>()!.ScreenRect;
    }
}
