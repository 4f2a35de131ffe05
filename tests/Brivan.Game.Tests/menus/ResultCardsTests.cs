/*
 * Tests the end of a match: the win or lose banner, the cards for the best fighters, the gems they
 * pay, voting on a card and sharing. HudMatch starts a match and its host moves time on, while the
 * board and its card panel are reached through a static instance. ShowGameOver plays the whole
 * sequence in time; the Cards helper goes straight to the cards for tests that do not care about
 * timing. Votes need the cards to exist, so those tests call Cards first. Frame counts here work
 * out at fifty frames a second.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Match;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

using Brivan = Brivan.Game.Fighters.Brivan;

public class ResultCardsTests
{
    private static MenuGameOverResult Board => MenuGameOverResult.Instance;

    /// <summary>
    /// The board has no panel until the cards are shown, so this is null before then. It is read
    /// anew each time, so it follows the board's current panel.
    /// </summary>
    private static MenuResult Panel => Board.tmpMenuResult!;

    /// <summary>The first <paramref name="count"/> of: P (player, most assists), K (most kills), S (biggest), each on team 1 but S.</summary>
    private static HudMatch Fighters(int count, GameModeType type = GameModeType.team, bool online = false)
    {
        var match = HudMatch.Start(type, online);
        var mode = match.Mode;
        // Held as functions because making a fighter also adds it to the match; only the first
        // ones asked for may exist.
        var all = new Func<Brivan>[]
        {
            () => mode.Player(team: 1).With("P", kill: 1, assist: 4, score: 250),
            () => mode.Bot(team: 1, hero: 3).With("K", kill: 6, assist: 1, score: 500),
            () => mode.Bot(team: 2, hero: 5).With("S", kill: 0, score: 750),
        };
        foreach (var make in all.Take(count))
        {
            make();
        }

        return match;
    }

    /// <summary>
    /// The board has to be given its fighters before it can pick the top ones, so the order of
    /// these two calls matters.
    /// </summary>
    private static void Cards(HudMatch match)
    {
        Board.GetHeroList(match.Mode.listBrivans, match.Mode.listBrivanOnlines);
        Board.ShowTopPlayer();
    }

    /// <summary>
    /// A card that got no fighter keeps an empty name and is left out, so the length of the result
    /// is the number of cards filled.
    /// </summary>
    private static string[] CardNames() => Panel.cards.Select(c => c.textName!.Text).Where(t => t.Length > 0).ToArray();

    /// <summary>
    /// The cards are filled in the order kills, assists, size, and a fighter who has one is passed
    /// over for the next. K leads with 6 kills, P has 4 assists and S is left for size; a lone P
    /// takes the kill card, and the other two stay empty.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "K", "P", "S" })]
    [InlineData(2, new[] { "K", "P" })]
    [InlineData(1, new[] { "P" })]
    public void CardsGoToDifferentFightersAndStopWhenNoneAreLeft(int fighters, string[] names)
    {
        using var match = Fighters(fighters);

        Cards(match);

        Assert.Equal(names, CardNames());
        Assert.Same(Board.cavas, Panel.Object.Parent);
    }

    [Fact]
    public void ACardShowsTheKindTheNumberTheHeroAndTheTeamColour()
    {
        using var match = Fighters(3);

        Cards(match);

        var texts = Panel.cards.Select(c => (c.textType!.Text, c.textNumber!.Text, c.textVote!.Text)).ToArray();
        // The 6 is K's kills, the 4 is P's assists and the 750 is S's score.
        Assert.Equal([("KILLS", "6", "0"), ("SPECIAL SKILL", "4", "0"), ("SIZE", "750", "0")], texts);
        Assert.Equal([Panel.colorBlue, Panel.colorBlue, Panel.colorRed], Panel.cards.Select(c => c.imageBG!.Color));
        Assert.NotNull(Panel.cards[0].canvasHero!.FindChild("MenuCharacter_4_UI_0(Clone)"));
    }

    [Fact]
    public void WithEqualKillsTheFirstListedTakesTheKillCardAndTheOtherMayTakeAnother()
    {
        using var match = Fighters(3);
        // P now ties with K at 6 kills and stands first in the list, so P takes the kill card. K
        // then gets the assist card, although P has more assists, because P already holds a card.
        match.Mode.listBrivans![0].KillNum = 6;

        Cards(match);

        Assert.Equal(["P", "K", "S"], CardNames());
    }

    [Fact]
    public void ThePlayersKillCardPaysThreeGemsAt9Point2SecondsAndTheGemFliesASecondLater()
    {
        using var match = Fighters(3);
        match.Mode.listBrivans![0].KillNum = 9;
        var coin = GameData.saveData.coin;
        Board.ShowGameOver(true, 0, 0, match.Mode.listBrivans, null);

        // 9.2 seconds is frame 460, so the checks at 455 and 465 frames sit on either side of it.
        match.Host.RunFrames(455);
        Assert.Null(Board.tmpMenuResult);
        // One coin has already been paid before the cards appear; the three for the kill card
        // bring the total to four.
        Assert.Equal(coin + 1, GameData.saveData.coin);

        match.Host.RunFrames(10);
        Assert.Equal(coin + 4, GameData.saveData.coin);
        Assert.Equal(("P", "+3"), (Panel.cards[0].textName!.Text, Board.textGem!.Text));
        Assert.Equal(3, match.Mode.mainBrivan!.GemNum);
        // The gems are credited at once, but the flying gem is only created about a second later.
        Assert.Null(Panel.canvasGem!.FindChild(MenuResult.GemTemplate + "(Clone)"));

        match.Host.RunFrames(50);
        var gem = Panel.canvasGem.FindChild(MenuResult.GemTemplate + "(Clone)")!;
        // The trigger joins the number of gems and the index of the card they fly from: three from
        // card 0.
        Assert.Equal(["3_0"], gem.Get<Animator>()!.Triggers);
        match.Host.RunFrames(105);
        Assert.False(gem.Exists());
    }

    [Theory]
    [InlineData(true, 1, MenuGameOverResult.BannerWin)]
    [InlineData(true, 2, MenuGameOverResult.BannerWinRed)]
    [InlineData(false, 1, MenuGameOverResult.BannerLose)]
    [InlineData(false, 2, MenuGameOverResult.BannerLoseBlue)]
    public void TheBannerFollowsTheResultAndThePlayersTeamAndGoesAfterFourSeconds(bool win, int team, string name)
    {
        using var match = HudMatch.Start(GameModeType.team);
        match.Mode.Player(team: team);

        Board.ShowResult(win);

        var banner = Board.cavas!.FindChild(name + "(Clone)")!;
        // Just one banner may be on the canvas, so a win must not also bring up a losing one.
        Assert.Single(Board.cavas.Children, c => c.Name.StartsWith("BrivanMenuEndGame", StringComparison.Ordinal));
        // Four seconds is frame 200, checked here from 195 and 205.
        match.Host.RunFrames(195);
        Assert.True(banner.Exists());
        match.Host.RunFrames(10);
        Assert.False(banner.Exists());
    }

    [Theory]
    [InlineData(true, MenuGameOverResult.BannerWin)]
    [InlineData(false, MenuGameOverResult.BannerLose)]
    public void TheBannerEntersByItselfShowingItsPartsInTurnTheTitleLast(bool win, string name)
    {
        using var match = HudMatch.Start(GameModeType.team);
        Board.ShowGameOver(win, 0, 0, match.Mode.listBrivans, null);
        var banner = Board.cavas!.FindChild(name + "(Clone)")!;
        // A local function, so each call reads afresh which parts are active at that moment.
        string[] Shown() => [.. banner.Children.Where(c => c.ActiveSelf).Select(c => c.Name)];

        match.Host.RunSeconds(BannerClips.EntranceSeconds * 0.6);
        Assert.Equal(["LuaL", "LuaR"], Shown());

        // Together the two runs cover 1.1 times the entrance, so it has ended and the title is
        // showing.
        match.Host.RunSeconds(BannerClips.EntranceSeconds * 0.5);
        Assert.Equal(["LuaL", "LuaR", "Shiled", "Title"], Shown());
        Assert.Equal(1f, banner.Transform.LocalScale.X, 3);
        match.Host.RunSeconds(0.3);
        Assert.All(banner.Children, part => Assert.Equal(1f, part.Transform.LocalScale.X, 3));
    }

    [Theory]
    [InlineData("LuaL_appear", "LuaL")]
    [InlineData("LuaR_appear", "LuaR")]
    [InlineData("Shiled_appear", "Shiled")]
    [InlineData("Title_appear", "Title")]
    public void EachBannerEventShowsItsPart(string animationEvent, string part)
    {
        using var match = HudMatch.Start(GameModeType.team);
        Board.ShowGameOver(true, 0, 0, match.Mode.listBrivans, null);
        var banner = Board.cavas!.FindChild(MenuGameOverResult.BannerWin + "(Clone)")!;

        // Fired by hand without running the host, so no other event of the entrance can have shown
        // a part.
        banner.Get<Animator>()!.FireEvent(animationEvent);

        var shown = banner.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal([part], shown);
    }

    [Fact]
    public void AVotePaysAGemAndCountsOnItsCardOnce()
    {
        using var match = Fighters(3);
        Board.ClickButton("ButVote1");
        var coin = GameData.saveData.coin;
        Assert.Equal(coin, GameData.saveData.coin);
        Cards(match);
        // Read again now that the cards are up, so that the difference below comes from the votes
        // alone.
        coin = GameData.saveData.coin;
        var gems = match.Mode.mainBrivan!.GemNum;

        Board.ClickButton("ButVote1");
        // A second vote, on another card, must change nothing: card 2 stays at 0 and only one gem
        // is paid.
        Board.ClickButton("ButVote2");

        Assert.True(Board.isVoted);
        Assert.Equal(coin + 1, GameData.saveData.coin);
        Assert.Equal(gems + 1, match.Mode.mainBrivan.GemNum);
        Assert.Equal(("0", "1", "0"), (Panel.cards[0].textVote!.Text, Panel.cards[1].textVote!.Text, Panel.cards[2].textVote!.Text));
        Assert.Equal(["isClick"], Panel.cards[1].animatorVote!.Triggers);
        Assert.Equal("+" + (gems + 1), Board.textGem!.Text);
        var gem = Assert.Single(Panel.canvasGem!.Children);
        Assert.Equal(["1_1"], gem.Get<Animator>()!.Triggers);
    }

    [Fact]
    public void AVoteBeforeTheCardsIsIgnored()
    {
        using var match = Fighters(3);
        var coin = GameData.saveData.coin;

        Board.ClickButton("ButVote0");
        // A vote arriving from another player is also ignored while there is no card to count it
        // on.
        Board.onlineVotePlayer(0);

        Assert.Equal((false, coin, 0), (Board.isVoted, GameData.saveData.coin, match.Mode.mainBrivan!.GemNum));
    }

    [Fact]
    public void FromTheFifthVoteOnACardThePanelPlaysItsVoteAnimationAtEveryVote()
    {
        using var match = Fighters(3);
        Cards(match);
        var panel = Panel.animator!;

        // This is the first vote and the loop adds the second to the fourth, so the panel's own
        // animation must still be silent after it.
        Board.VotePlayer(2);
        for (var vote = 2; vote <= 4; vote++)
        {
            Board.onlineVotePlayer(2);
        }

        Assert.Empty(panel.Triggers);
        Board.onlineVotePlayer(2);
        Board.onlineVotePlayer(2);

        Assert.Equal("6", Panel.cards[2].textVote!.Text);
        Assert.Equal(["Vote2", "Vote2"], panel.Triggers);
        // The card's animation plays at each of the six votes, while the panel's joins in only at
        // the fifth and sixth.
        Assert.Equal(6, Panel.cards[2].animatorVote!.Triggers.Count);
    }

    [Fact]
    public void AVoteCountThatIsNotAWholeNumberStopsTheVote()
    {
        using var match = Fighters(3);
        Cards(match);
        // The running count lives in the label's text, so a text that cannot be read as a number
        // leaves nothing to add to. The label and the animation must both stay untouched.
        Panel.cards[0].textVote!.Text = "lots";

        Board.onlineVotePlayer(0);

        Assert.Equal("lots", Panel.cards[0].textVote!.Text);
        Assert.Empty(Panel.cards[0].animatorVote!.Triggers);
    }

    /// <summary>
    /// Being online is not enough: online_team runs in a room here as well and sends nothing.
    /// </summary>
    [Theory]
    [InlineData(GameModeType.online_bounty, true)]
    [InlineData(GameModeType.team, false)]
    [InlineData(GameModeType.online_team, false)]
    public void OnlyTheFourAgainstFourModeSendsTheVote(GameModeType type, bool sent)
    {
        using var match = Fighters(3, type, online: true);
        // The vote has to be addressed to the match's shared sync object, so its view id is taken
        // before voting for the comparison below.
        var viewId = MatchRoomSyncManager.Instance.matchRoomSync!.Object.Get<NetworkView>()!.viewId;
        Cards(match);

        Board.VotePlayer(1);

        var calls = match.Game.Room.Calls.Where(c => c.Method == "SynVote").ToArray();
        Assert.Equal(sent ? 1 : 0, calls.Length);
        if (sent)
        {
            // Others leaves out the sender, whose own card VotePlayer has already counted; sending
            // to everyone would count that vote twice.
            Assert.Equal((RpcTarget.Others, viewId), (calls[0].Target, calls[0].ViewId));
            // The first argument is the index of the card that was voted for.
            Assert.Equal(new object?[] { 1, null }, calls[0].Arguments);
        }
    }

    [Fact]
    public void ShareSendsAScreenshotWithTheGamesTag()
    {
        using var match = HudMatch.Start(GameModeType.team);
        var sheet = new ShareSheet();
        Board.ShowGameOver(false, 0, 0, match.Mode.listBrivans, null);

        HudMatch.Press(Board, MenuGameOverResult.ButShare);
        // The share sheet does not open within the button press itself, so the host runs until it
        // has started, up to a limit.
        match.Host.RunUntil(() => sheet.Started.Count > 0, 20, "the share sheet");

        Assert.Contains("putExtra " + ShareSheet.ExtraText + ", #BRIVANARENA", ShareSheet.IntentCalls(sheet.Started.Single()));
    }
}
