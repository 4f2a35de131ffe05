/*
 * Tests the arrow that points the player toward a distant team-mate or a followed friend.
 * ShowGuide takes a team and a flag that allows the friend to be preferred, searches the mode's
 * listBrivanOnlines, and places or hides one of the board's arrows. Remote fills that list with
 * fighters at chosen positions. Some paths leave the arrow untouched, so tests that must tell
 * hiding from doing nothing switch the arrows on first with ShowBoth.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public class GuideTests
{
    private static GuideBoard Board => GuideBoard.Instance;

    /// <summary>
    /// Passing one limit is enough: more than 5 sideways or more than 3 up or down, in either
    /// direction. The row (-5, 3) lies exactly on both limits and still shows nothing.
    /// </summary>
    [Theory]
    [InlineData(4f, 2.9f, false)]
    [InlineData(-5f, 3f, false)]
    [InlineData(5.1f, 0f, true)]
    [InlineData(0f, -3.1f, true)]
    public void TheArrowShowsOnlyForATeamMateFarEnoughAway(float x, float y, bool shown)
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        match.Mode.Player(team: 1);
        Remote(match.Mode, 1, new Vector3(x, y, 0f));

        Board.ShowGuide(1, true);

        Assert.Equal(shown, Shown(0));
        Assert.False(Shown(1));
    }

    /// <summary>
    /// The direction is taken from the player, who stands at (3, 3), and stretched to a radius of
    /// 340, so an offset of (10, 0) lands on (340, 0). The angle is 0 for up and grows
    /// counterclockwise, which makes right -90 and left 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 340f, 0f)]
    [InlineData(10f, 0f, 340f, 0f, -90f)]
    [InlineData(-10f, 0f, -340f, 0f, 90f)]
    [InlineData(0f, -10f, 0f, -340f, 180f)]
    public void TheArrowStandsOnTheCirclePointingOutward(float x, float y, float ringX, float ringY, float angle)
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        var player = match.Mode.Player(team: 2, at: new Vector3(3f, 3f, 0f));
        Remote(match.Mode, 2, player.thisTransform.Position + new Vector3(x, y, 0f));

        Board.ShowGuide(2, true);

        var arrow = Board.arrows[1];
        Assert.True(Shown(1));
        Expect.Near(new Vector3(ringX, ringY, 0f), arrow.thisTransform!.LocalPosition, 1e-3f);
        Expect.Angle(angle, arrow.arrowTransform!.LocalEulerZ);
    }

    [Fact]
    public void TeamsAboveTwoUseTheFirstArrow()
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        match.Mode.Player(team: 4);
        Remote(match.Mode, 4, new Vector3(9f, 0f, 0f));

        Board.ShowGuide(4, true);

        Assert.True(Shown(0));
        Assert.False(Shown(1));
    }

    [Fact]
    public void BotsAndOtherTeamsAreNotGuidedTo()
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        match.Mode.Player(team: 1);
        Remote(match.Mode, 1, new Vector3(9f, 0f, 0f), human: false);
        Remote(match.Mode, 2, new Vector3(9f, 0f, 0f));
        // With both arrows on beforehand, a dark arrow means that ShowGuide hid it.
        ShowBoth();

        Board.ShowGuide(1, true);

        Assert.False(Shown(0));
    }

    [Fact]
    public void TheFollowedFriendWinsOverTheTeamMateWhateverItsTeam()
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        match.Mode.Player(team: 1);
        Remote(match.Mode, 1, new Vector3(0f, 10f, 0f));
        // Team 3 and the missing human mark would each rule this fighter out as a team-mate, so it
        // can be chosen only as the friend.
        var friend = Remote(match.Mode, 3, new Vector3(10f, 0f, 0f), human: false);
        friend.facebookID = "fb-7";
        // Following needs both values to match: the text is the fighter's team number and the ID
        // its facebookID. Emptying teamFriend further down ends the following although the ID
        // stays set.
        GameData.teamFriend = "3";
        GameData.teamFriendFacebookID = "fb-7";

        Board.ShowGuide(1, true);
        Expect.Near(new Vector3(340f, 0f, 0f), Board.arrows[0].thisTransform!.LocalPosition, 1e-3f);

        // With the flag off the friend is passed over and the arrow turns to the team-mate
        // straight above.
        Board.ShowGuide(1, false);
        Expect.Near(new Vector3(0f, 340f, 0f), Board.arrows[0].thisTransform!.LocalPosition, 1e-3f);

        GameData.teamFriend = "";
        Board.ShowGuide(1, true);
        Expect.Near(new Vector3(0f, 340f, 0f), Board.arrows[0].thisTransform!.LocalPosition, 1e-3f);
    }

    [Fact]
    public void TheEarlyExitsKeepOrClearTheArrowInTheirOrder()
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        var mode = match.Mode;
        ShowBoth();

        // Team 0 and a missing player fighter keep the state.
        Board.ShowGuide(0, true);
        Board.ShowGuide(1, true);
        Assert.True(Shown(0));

        // With nobody from another device the arrow hides.
        mode.Player(team: 1);
        Board.ShowGuide(1, true);
        Assert.False(Shown(0));

        // A head beyond x 500 keeps the state, even with a team-mate behind it.
        var far = Remote(mode, 1, new Vector3(600f, 0f, 0f));
        // At a distance of 9 this team-mate would normally be guided to, so the head of the list
        // is what keeps the arrow hidden.
        Remote(mode, 1, new Vector3(0f, 9f, 0f));
        Board.ShowGuide(1, true);
        Assert.False(Shown(0));

        // A destroyed head is dropped, one a frame, before anything else.
        Scene.Destroy(far.Object);
        Board.ShowGuide(1, true);
        Assert.Single(mode.listBrivanOnlines);
        Assert.False(Shown(0));
        // The previous call ended after dropping the destroyed entry; this one reaches the
        // remaining team-mate and shows the arrow.
        Board.ShowGuide(1, true);
        Assert.True(Shown(0));
    }

    /// <summary>
    /// Creates a bot and moves it from the local list to the networked one that ShowGuide searches.
    /// Entries keep the order of the calls, so a test's first Remote is the head of the list. The
    /// mode has to be a TestMode, or the cast throws.
    /// </summary>
    private static Brivan Remote(AbstractGameMode mode, int team, Vector3 at, bool human = true)
    {
        var fighter = ((TestMode)mode).Bot(team: team, at: at);
        mode.listBrivans!.Remove(fighter);
        mode.listBrivanOnlines.Add(fighter);
        fighter.isRealPlayer = human;
        return fighter;
    }

    private static void ShowBoth()
    {
        foreach (var arrow in Board.arrows)
        {
            arrow.thisObject1!.SetActive(true);
            arrow.thisObject2!.SetActive(true);
        }
    }

    /// <summary>
    /// An arrow is made of two objects that must switch together; if they differ, the test fails
    /// here before an answer is returned.
    /// </summary>
    private static bool Shown(int index)
    {
        var arrow = Board.arrows[index];
        Assert.Equal(arrow.thisObject1!.ActiveSelf, arrow.thisObject2!.ActiveSelf);
        return arrow.thisObject1.ActiveSelf;
    }
}
